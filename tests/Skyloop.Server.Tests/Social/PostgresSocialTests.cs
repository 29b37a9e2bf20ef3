/*
 * Runs the SocialContract tests against a PostgreSQL store created for each test.
 */
using Skyloop.Server.Tests.Support;

namespace Skyloop.Server.Tests.Social;

public sealed class PostgresSocialTests : SocialContract
{
    protected override Task<TestStore> CreateStoreAsync() => PostgresTestDatabase.CreateAsync();
}
