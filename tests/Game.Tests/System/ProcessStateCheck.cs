using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Threading;
using System.Threading.Tasks;
using Engine.Hosting;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Game.Tests.ProcessStateCheck", "Game.Tests")]

namespace Game.Tests;

/// <summary>
/// The test framework with the rig's check of process-wide state: once a class of the game host collection has run
/// (its tests and their clean-up), an engine host still running, a message-box presenter, a device clock, a base time
/// zone source, a scheduler or a table store root of its own fails the run, naming the class. Tests of one process run
/// one after another in any order, so what one class leaves the next would see. The state is put back before the next
/// class runs.
/// </summary>
public sealed class ProcessStateCheck : XunitTestFramework
{
    public ProcessStateCheck(IMessageSink messageSink)
        : base(messageSink)
    {
    }

    /// <summary>What differs from the state a fresh process starts with.</summary>
    public static List<string> Left()
    {
        var left = new List<string>();
        if (EngineHost.Current != null)
            left.Add("an engine host still running");
        if (VeUIUtils.MessageBoxPresenter != null)
            left.Add("VeUIUtils.MessageBoxPresenter");
        if (VeTime.DeviceClock != null)
            left.Add("VeTime.DeviceClock");
        if (VeTime.BaseTimeZoneSource != (global::System.Func<int?>)VeTime.DefaultBaseTimeZone)
            left.Add("VeTime.BaseTimeZoneSource");
        if (VeScheduler.Default != null)
            left.Add("VeScheduler.Default");
        if (VeTableStreamWriter.RootOverridden)
            left.Add("the table store root");
        return left;
    }

    public static void Reset()
    {
        EngineHost.ResetProcessState();
        VeUIUtils.MessageBoxPresenter = null;
        VeTime.DeviceClock = null;
        VeTime.BaseTimeZoneSource = VeTime.DefaultBaseTimeZone;
        VeScheduler.Default = null;
        VeTableStreamWriter.OverrideRoot("");
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName)
        => new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor : XunitTestFrameworkExecutor
    {
        public Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
            : base(assemblyName, sourceInformationProvider, diagnosticMessageSink)
        {
        }

        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner : XunitTestAssemblyRunner
    {
        public AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
            IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
            : base(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
        {
        }

        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
            => new CollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer,
                new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
    }

    private sealed class CollectionRunner : XunitTestCollectionRunner
    {
        public CollectionRunner(ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
            IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
            : base(testCollection, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
        {
        }

        protected override async Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases)
        {
            RunSummary summary = await base.RunTestClassAsync(testClass, @class, testCases);
            // The other collections run beside this one; only the serial host collection owns the process state.
            if (TestCollection.DisplayName != GameHostCollection.Name)
                return summary;
            List<string> left = Left();
            if (left.Count == 0)
                return summary;
            Reset();
            string message = testClass.Class.Name + " left process-wide state changed after its tests: " + string.Join(", ", left) + ".";
            MessageBus.QueueMessage(new ErrorMessage(testCases.Cast<ITestCase>(), new[] { typeof(global::System.InvalidOperationException).FullName! },
                new[] { message }, new[] { "" }, new[] { -1 }));
            summary.Failed++;
            return summary;
        }
    }
}
