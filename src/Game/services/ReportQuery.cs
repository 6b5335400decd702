using System.Globalization;
using System.Text;

namespace Orvo;

/// <summary>
/// The query of one statistics report: name and value pairs in the order the server expects. Spaces
/// are stripped from each name and value, then each is percent-encoded, so a value can never add a
/// pair of its own or break the address.
/// </summary>
internal sealed class ReportQuery
{
    readonly StringBuilder text = new();

    public ReportQuery Add(string name, string value)
    {
        if (text.Length > 0)
            text.Append('&');
        text.Append(Encode(name)).Append('=').Append(Encode(value));
        return this;
    }

    public ReportQuery Add(string name, long value) =>
        Add(name, value.ToString(CultureInfo.InvariantCulture));

    public static string Encode(string value) => Uri.EscapeDataString(value.Replace(" ", ""));

    public override string ToString() => text.ToString();
}
