using Skyloop.Hosting;

namespace Skyloop.Window.Tests.Hosting;

public class JitWarmupTests
{
    // The warm-up runs on a background thread, where any exception it let through would end the game.
    [Fact]
    public void The_game_s_own_assemblies_compile_without_an_escaping_exception()
    {
        int compiled = JitWarmup.Compile([typeof(Skyloop.Game.State.Modules).Assembly, typeof(Skyloop.Engine.Core.GameWorld).Assembly,
            typeof(Skyloop.Engine.Raylib.RaylibBackend).Assembly, typeof(Launcher).Assembly]);

        Assert.True(compiled > 2000, $"only {compiled} methods compiled");
    }
}
