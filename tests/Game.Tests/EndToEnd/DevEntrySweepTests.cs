/*
 * Plays the developer entries of the sweep in three shares and checks which screen ends up on top.
 * xUnit builds one DevEntrySweepServer per test class, hands it to the constructor for each case
 * and disposes it after the class's last case, so cases of one class share a server and the three
 * classes do not. A case passes its entry to DevEntrySweep.Run on that server, then compares the
 * screen Run returns with DevEntrySweep.OwnScreen. The classes differ in their namespace, their
 * name and the share index they ask for.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using LocalServer.Hosting;
using Xunit;

namespace Game.Tests.EndToEnd
{
    // The shares run one after another in a test process of their own (the README's command runs it beside the others).
    /// <summary>One local server for a share of the sweep: every entry plays a fresh guest on it.</summary>
    public sealed class DevEntrySweepServer : IDisposable
    {
        // Started and stopped off the test thread: the engine host's own context on it runs nothing once the host is gone.
        public LocalGameServer Server { get; } = Task.Run(() => TitleWorld.StartServer(o => o.RandomSeed = 96)).GetAwaiter().GetResult();

        /// <summary>
        /// IDisposable is synchronous, so the asynchronous shutdown is waited for here; a failure
        /// in it is rethrown as itself, not wrapped in an AggregateException.
        /// </summary>
        public void Dispose() => Task.Run(async () => await Server.DisposeAsync()).GetAwaiter().GetResult();
    }

}

namespace Game.Tests.DevEntries.First
{
    using Game.Tests.EndToEnd;

    [Collection(GameHostCollection.Name)]
    public sealed class DevEntrySweepFirstTests : IClassFixture<DevEntrySweepServer>
    {
        private readonly DevEntrySweepServer fixture;

        public DevEntrySweepFirstTests(DevEntrySweepServer fixture) => this.fixture = fixture;

        /// <summary>
        /// Static because MemberData reads it without a test instance, so the list of entries
        /// cannot depend on the fixture's server.
        /// </summary>
        public static IEnumerable<object[]> Entries() => DevEntrySweep.Share(0);

        [Theory]
        [MemberData(nameof(Entries))]
        public void A_developer_entry_opens_its_own_screen_on_top_and_the_frames_keep_coming(string entry)
        {
            string shown = DevEntrySweep.Run(fixture.Server, entry);
            string? own = DevEntrySweep.OwnScreen(entry);
            // An entry without a known screen of its own (null) passes once Run has returned;
            // otherwise the two names must be equal.
            Assert.True(own == null || own == shown, $"{entry}: its own {own} is on top, not {shown}");
        }
    }
}

namespace Game.Tests.DevEntries.Second
{
    using Game.Tests.EndToEnd;

    [Collection(GameHostCollection.Name)]
    public sealed class DevEntrySweepSecondTests : IClassFixture<DevEntrySweepServer>
    {
        private readonly DevEntrySweepServer fixture;

        public DevEntrySweepSecondTests(DevEntrySweepServer fixture) => this.fixture = fixture;

        /// <summary>
        /// The index must differ from the other two classes' indexes, or one share would run twice
        /// and this one not at all.
        /// </summary>
        public static IEnumerable<object[]> Entries() => DevEntrySweep.Share(1);

        [Theory]
        [MemberData(nameof(Entries))]
        public void A_developer_entry_opens_its_own_screen_on_top_and_the_frames_keep_coming(string entry)
        {
            string shown = DevEntrySweep.Run(fixture.Server, entry);
            string? own = DevEntrySweep.OwnScreen(entry);
            Assert.True(own == null || own == shown, $"{entry}: its own {own} is on top, not {shown}");
        }
    }
}

namespace Game.Tests.DevEntries.Third
{
    using Game.Tests.EndToEnd;

    [Collection(GameHostCollection.Name)]
    public sealed class DevEntrySweepThirdTests : IClassFixture<DevEntrySweepServer>
    {
        private readonly DevEntrySweepServer fixture;

        public DevEntrySweepThirdTests(DevEntrySweepServer fixture) => this.fixture = fixture;

        public static IEnumerable<object[]> Entries() => DevEntrySweep.Share(2);

        [Theory]
        [MemberData(nameof(Entries))]
        public void A_developer_entry_opens_its_own_screen_on_top_and_the_frames_keep_coming(string entry)
        {
            string shown = DevEntrySweep.Run(fixture.Server, entry);
            string? own = DevEntrySweep.OwnScreen(entry);
            Assert.True(own == null || own == shown, $"{entry}: its own {own} is on top, not {shown}");
        }
    }
}
