namespace Skyloop.Server.Tests.Support;

/// <summary>
/// The Redis named by SKYLOOP_TEST_REDIS (host:port), with a fresh key prefix per test. Without it the test is skipped
/// on a desktop and fails under CI=true, so CI cannot pass having tested only the in-process room service.
/// </summary>
public static class RedisTestServer
{
    public const string Variable = "SKYLOOP_TEST_REDIS";

    /// <summary>The configuration string and a prefix no other test uses.</summary>
    public static (string Configuration, string Prefix) Require()
    {
        string? redis = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(redis))
        {
            if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException($"{Variable} is not set; CI must test the room service over Redis (see .ci/run).");
            Skip.If(true, $"Rooms over Redis not tested: set {Variable} to host:port of a redis-server.");
        }
        return (redis, $"skyloop-test:{Guid.NewGuid():N}:");
    }
}
