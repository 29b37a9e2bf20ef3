namespace Skyloop.Engine.Raylib.Rendering.Capture;

/// <summary>The record kinds of a draw capture file; each record starts with its tag byte.</summary>
internal enum CaptureTag : byte
{
    Mesh = (byte)'M',
    Texture = (byte)'X',
    Frame = (byte)'F',
    Camera = (byte)'C',
    Draw = (byte)'D',
    Particles = (byte)'P',
    Interface = (byte)'U',
    End = (byte)'E',
}
