using System.Globalization;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>The common send of every statistics report, shared by <see cref="Networking"/> and <see cref="UserStats"/>.</summary>
internal static class StatisticsServer
{
    public const string serverFolderName = "velmorfield";
    const int NotFound = 404;
    const int Ok = 200;

    /// <summary>The host's base, then the server folder; null while no server is set.</summary>
    public static string? ServerLink =>
        PlatformServices.Current.Http?.StatisticsBase is { } host
            ? host + "/" + serverFolderName + "/"
            : null;

    /// <summary>Starts the GET and returns at once; the answer is only logged, on the worker thread.</summary>
    public static void Send(string tableName, string udid, string allDataString)
    {
        allDataString = allDataString.Replace(" ", "");
        if (udid == "0")
            return;
        if (PlatformServices.Current.Http is not { } http || ServerLink is not { } link)
            return;
        var address = link + tableName + "?udid=" + ReportQuery.Encode(udid) + "&" + allDataString;
        http.Get(address, Answered);
    }

    // Runs on a worker thread: touches nothing but the answer and the logs.
    static void Answered(HttpAnswer answer)
    {
        if (answer.Status is { } status)
            Log.L(
                status switch
                {
                    Ok => "Link hit is successfull",
                    NotFound => "NotFound",
                    _ => "404",
                }
            );
        else
        {
            // The process console of a phone is the log here: standard output stays empty.
            DebugLog.Info("\n Exception raised!");
            DebugLog.Info(string.Format(CultureInfo.InvariantCulture, "\nMessage:{0}", answer.Error));
            DebugLog.Info(string.Format(CultureInfo.InvariantCulture, "\nStatus:{0}", answer.Status));
        }
    }
}
