using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Torvane.TestKit;

/// <summary>
/// The test framework of a project that keeps things for its whole run: it disposes them once the assembly's last
/// test is over, before the run is reported finished. The test host is killed soon after that report, before any
/// handler of the process's exit could delete a large folder. A project takes it with
/// <c>[assembly: TestFramework(RunEnd.TypeName, RunEnd.AssemblyName)]</c>.
/// </summary>
public sealed class RunEnd(IMessageSink sink) : XunitTestFramework(sink)
{
    public const string TypeName = "Torvane.TestKit.RunEnd";
    public const string AssemblyName = "Torvane.TestKit";

    static readonly List<IDisposable> Kept = [];

    /// <summary>Keeps a thing until the end of the run.</summary>
    public static T Keep<T>(T thing)
        where T : IDisposable
    {
        lock (Kept)
            Kept.Add(thing);
        return thing;
    }

    static void Release()
    {
        lock (Kept)
        {
            foreach (var thing in Kept)
                thing.Dispose();
            Kept.Clear();
        }
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    sealed class Executor(AssemblyName name, ISourceInformationProvider sources, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(name, sources, diagnostics)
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
        protected override async Task BeforeTestAssemblyFinishedAsync()
        {
            Aggregator.Run(Release);
            await base.BeforeTestAssemblyFinishedAsync();
        }
    }
}
