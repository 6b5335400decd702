using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Velmorfield.Journeys.FailureEvidence", "Velmorfield.Journeys")]

namespace Velmorfield.Journeys;

/// <summary>
/// The journeys' test framework: a failing journey's message ends with the evidence of every playtest run
/// it made (the tool's output and the game log's tail), so that a failure far from a developer's machine
/// can be read without running it again. A journey that checks inside <see cref="RunEvidence.Check"/>
/// already carries its evidence, statistics server included, and gets nothing added.
/// </summary>
public sealed class FailureEvidence(IMessageSink diagnostics) : XunitTestFramework(diagnostics)
{
    const int RunsShown = 3;

    // The runs of the test running in this flow: set when the test starts, read when it fails.
    static readonly AsyncLocal<List<PlaytestResult>?> runs = new();

    internal static void Record(PlaytestResult run)
    {
        if (runs.Value is { } list)
            lock (list)
                list.Add(run);
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    sealed class Executor(AssemblyName name, ISourceInformationProvider source, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(name, source, diagnostics)
    {
        protected override async void RunTestCases(
            IEnumerable<IXunitTestCase> testCases,
            IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions
        )
        {
            using var runner = new AssemblyRunner(
                TestAssembly,
                testCases,
                DiagnosticMessageSink,
                executionMessageSink,
                executionOptions
            );
            await runner.RunAsync();
        }
    }

    sealed class AssemblyRunner(
        ITestAssembly assembly,
        IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics,
        IMessageSink execution,
        ITestFrameworkExecutionOptions options
    ) : XunitTestAssemblyRunner(assembly, testCases, diagnostics, execution, options)
    {
        protected override Task<RunSummary> RunTestCollectionAsync(
            IMessageBus messageBus,
            ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases,
            CancellationTokenSource cancellationTokenSource
        ) =>
            base.RunTestCollectionAsync(
                new Bus(messageBus),
                testCollection,
                testCases,
                cancellationTokenSource
            );
    }

    /// <summary>
    /// Passes every message on. A test's start and its result are queued from the one flow that runs the
    /// test, so the list made at the start is the one the playtest runs were added to.
    /// </summary>
    sealed class Bus(IMessageBus inner) : IMessageBus
    {
        public bool QueueMessage(IMessageSinkMessage message)
        {
            if (message is ITestStarting)
                runs.Value = [];
            else if (message is ITestFailed failed && runs.Value is { Count: > 0 } made)
                message = WithEvidence(failed, made);
            return inner.QueueMessage(message);
        }

        public void Dispose() { }
    }

    static ITestFailed WithEvidence(ITestFailed failed, List<PlaytestResult> made)
    {
        var messages = failed.Messages.ToArray();
        if (messages.Length == 0)
            return failed;
        var told = Told(messages[0], made);
        if (ReferenceEquals(told, messages[0]))
            return failed;
        messages[0] = told;
        return new TestFailed(
            failed.Test,
            failed.ExecutionTime,
            failed.Output,
            failed.ExceptionTypes,
            messages,
            failed.StackTraces,
            failed.ExceptionParentIndices
        );
    }

    /// <summary>The runs of the test running in this flow; null outside a test.</summary>
    internal static List<PlaytestResult>? Current => runs.Value;

    /// <summary>A failure's message with the evidence of the last runs; the message itself when it has some.</summary>
    internal static string Told(string message, List<PlaytestResult> made)
    {
        if (message.Contains(RunEvidence.Heading, StringComparison.Ordinal))
            return message;
        PlaytestResult[] shown;
        int total;
        lock (made)
        {
            shown = [.. made.TakeLast(RunsShown)];
            total = made.Count;
        }
        var text = new System.Text.StringBuilder(message).AppendLine();
        for (var i = 0; i < shown.Length; i++)
            text.Append("=== playtest run ")
                .Append(total - shown.Length + i + 1)
                .Append(" of ")
                .Append(total)
                .AppendLine(":")
                .Append(RunEvidence.Describe(shown[i], null));
        return text.ToString();
    }
}
