/*
 * Runs the SocialContract tests against a SQLite store created for each test.
 */
using Skyloop.Server.Tests.Support;

namespace Skyloop.Server.Tests.Social;

public sealed class SqliteSocialTests : SocialContract
{
    protected override Task<TestStore> CreateStoreAsync() => Task.FromResult(TestStore.Sqlite());
}
