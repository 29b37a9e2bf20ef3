using System.Diagnostics;
using Skyloop.Contracts;
using Skyloop.Engine.UI;
using Skyloop.Game.Services;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;
using Skyloop.Game.UI.Widgets;
using StbImageWriteSharp;

namespace Skyloop.Game.Tests.Services;

/// <summary>The real main scene talking to a <see cref="RankingResponder"/> (or a real server) on 127.0.0.1.</summary>
public sealed class RankingWorld : IDisposable
{
    public RankingWorld(string? server = null)
    {
        Responder = new RankingResponder();
        Game = new LifecycleWorld(server: server ?? Responder.Address);
    }

    public RankingResponder Responder { get; }
    public LifecycleWorld Game { get; }

    public LoadListEnemy Rivals => Modules.listResources?.GetComponent<LoadListEnemy>()
        ?? throw new InvalidOperationException("the main scene has no rivals loader");

    public AvatarLoader Avatars => Game.Page.avatars ?? throw new InvalidOperationException("the main page has no avatar loader");

    public UiPictures Pictures => Game.World.Service<UiPictures>();

    /// <summary>Steps frames (with a short real-time pause each, the server answers on its own threads) until done.</summary>
    public void StepUntilAnswered(Func<bool> done, string what, double seconds = 15) => Game.StepUntilAnswered(done, what, seconds);

    /// <summary>Steps <paramref name="frames"/> frames with a real-time pause each, so replies already sent are read.</summary>
    public void StepSettled(int frames = 100)
    {
        for (int i = 0; i < frames; i++)
        {
            Game.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>A ranking list on a canvas of the running world, loading avatars with the scene's loader.</summary>
    public RankingList MakeList()
    {
        var canvas = Ui.Canvas(Game.World, "CanvasRankingTest", 30);
        return RankingList.Build(canvas.GameObject.GetComponent<UiRect>()!, "Ranking", new System.Numerics.Vector2(0.5f),
            System.Numerics.Vector2.Zero, new System.Numerics.Vector2(600, 500), Avatars);
    }

    /// <summary>
    /// A PNG whose pixel at column x, row y counted from the bottom is (x, y mod 256, 7): every crop is checkable.
    /// </summary>
    public static byte[] Png(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int row = 0; row < height; row++)
            for (int x = 0; x < width; x++)
            {
                int up = height - 1 - row, at = (row * width + x) * 4;
                rgba[at] = (byte)x;
                rgba[at + 1] = (byte)up;
                rgba[at + 2] = 7;
                rgba[at + 3] = 255;
            }
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    /// <summary>True when the picture is the lower-left 128 × 128 of a <see cref="Png"/>.</summary>
    public static bool IsLowerLeftCorner(UiPictures.Picture picture)
    {
        if (picture.Width != 128 || picture.Height != 128) return false;
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                int at = (y * 128 + x) * 4;
                if (picture.Rgba[at] != x || picture.Rgba[at + 1] != 127 - y || picture.Rgba[at + 2] != 7) return false;
            }
        return true;
    }

    public const string Report = ServicePaths.Report, World = ServicePaths.World, Country = ServicePaths.Country;

    public void Dispose()
    {
        Game.Dispose();
        Responder.Dispose();
    }
}
