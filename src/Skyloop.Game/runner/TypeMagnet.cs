namespace Skyloop.Game.Runner;

/// <summary>Which worn model attracts coins.</summary>
public enum TypeMagnet
{
    magnet = 0,
    sneaker = 1,
    hoverboard = 2,
}
