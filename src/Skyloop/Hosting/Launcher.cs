using Skyloop.Engine.Backends;
using Skyloop.Engine.Core;

namespace Skyloop.Hosting;

/// <summary>Builds the world and the backend the options ask for, runs the loop and writes what is asked at exit.</summary>
public static class Launcher
{
    public static int Run(ProgramOptions o)
    {
        var world = new GameWorld();
        world.Screen.Width = o.Width;
        world.Screen.Height = o.Height;
        if (o.Uncapped || o.Bench) world.Screen.TargetFrameRate = 0;

        var script = GameHost.LoadScript(o);
        IBackend backend = new HeadlessBackend(1f / 60f, script);
        using (backend)
        {
            FirstScene.Install(world);
            var host = new GameHost(o, world, backend);
            var stats = host.Run();
            if (stats is not null) Console.WriteLine(stats.Report());
            if (o.DumpStatePath is not null)
                StateDump.Write(o.DumpStatePath, typeof(FirstScene), new Dictionary<string, object?>
                {
                    ["frames"] = host.Frames,
                    ["gameSeconds"] = world.Time.TimeAsDouble,
                    ["scene"] = world.SceneName,
                });
        }
        return 0;
    }
}
