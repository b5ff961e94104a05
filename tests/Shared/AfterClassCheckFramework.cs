using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Threading;
using System.Threading.Tasks;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace TestRig;

/// <summary>
/// A test framework that runs a check once each class of the named collections has run (its tests and their clean-up):
/// a message from the check is a failed test named after the class. The classes of those collections run one after another,
/// so the check sees what one class left for the next.
/// </summary>
public abstract class AfterClassCheckFramework : XunitTestFramework
{
    protected AfterClassCheckFramework(IMessageSink messageSink)
        : base(messageSink)
    {
    }

    /// <summary>The collections whose classes run alone; the others run beside them and are not checked.</summary>
    protected abstract IReadOnlyCollection<string> CheckedCollections { get; }

    /// <summary>Null when the class left things as it found them, else the failure to report.</summary>
    protected abstract string? Check(string className);

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName)
        => new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink, this);

    private sealed class Executor : XunitTestFrameworkExecutor
    {
        private readonly AfterClassCheckFramework m_owner;

        public Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink,
            AfterClassCheckFramework owner)
            : base(assemblyName, sourceInformationProvider, diagnosticMessageSink)
        {
            m_owner = owner;
        }

        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions, m_owner);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner : XunitTestAssemblyRunner
    {
        private readonly AfterClassCheckFramework m_owner;

        public AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
            IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions, AfterClassCheckFramework owner)
            : base(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
        {
            m_owner = owner;
        }

        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
            => new CollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer,
                new ExceptionAggregator(Aggregator), cancellationTokenSource, m_owner).RunAsync();
    }

    private sealed class CollectionRunner : XunitTestCollectionRunner
    {
        private readonly AfterClassCheckFramework m_owner;

        public CollectionRunner(ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
            IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource,
            AfterClassCheckFramework owner)
            : base(testCollection, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
        {
            m_owner = owner;
        }

        protected override async Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases)
        {
            RunSummary summary = await base.RunTestClassAsync(testClass, @class, testCases);
            if (!m_owner.CheckedCollections.Contains(TestCollection.DisplayName))
                return summary;
            string? message = m_owner.Check(testClass.Class.Name);
            if (message == null)
                return summary;
            // Reported as a failed test of its own, named after the class, so that the run's counts show it.
            IXunitTestCase last = testCases.Last();
            var test = new XunitTest(last, testClass.Class.Name + ": process-wide state after its tests");
            MessageBus.QueueMessage(new TestCaseStarting(last));
            MessageBus.QueueMessage(new TestStarting(test));
            MessageBus.QueueMessage(new TestFailed(test, 0m, "", new[] { typeof(System.InvalidOperationException).FullName! },
                new[] { message }, new[] { "" }, new[] { -1 }));
            MessageBus.QueueMessage(new TestFinished(test, 0m, ""));
            MessageBus.QueueMessage(new TestCaseFinished(last, 0m, 1, 1, 0));
            summary.Total++;
            summary.Failed++;
            return summary;
        }
    }
}
