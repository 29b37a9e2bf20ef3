using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Engine.Tests.UI;

/// <summary>A world with one 1280×720 canvas in a window of the same size, and pointer helpers.</summary>
internal sealed class UiFixture
{
    public readonly GameWorld World = new();
    public readonly Canvas Canvas;

    public UiFixture(int width = 1280, int height = 720)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
        Canvas = Ui.Canvas(World);
        Step();
    }

    public UiEvents Events => World.Service<UiEvents>();

    public void Step() => World.Step(1f / 60f);

    /// <summary>Holds or releases the pointer at a window position for one frame.</summary>
    public void Pointer(float x, float y, bool held)
    {
        World.Input.SetPointer(new Vector2(x, y), held);
        Step();
    }

    public void Tap(float x, float y) { Pointer(x, y, true); Pointer(x, y, false); }

    public UiButton Button(string name, float x, float y, float w = 200, float h = 80, Component? parent = null) =>
        Ui.Button(parent ?? Canvas, name, name, Vector2.Zero, new Vector2(x, y), new Vector2(w, h), UiColor.White);
}
