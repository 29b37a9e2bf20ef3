namespace Skyloop.Game.Runner;

/// <summary>The side of one classified contact between the runner and the world.</summary>
public enum TypeCollider
{
    /// <summary>Not produced by the rules.</summary>
    top = 0,
    /// <summary>Under the feet: ground.</summary>
    bottom = 1,
    /// <summary>On the right side, or a right-hand wall.</summary>
    right = 2,
    /// <summary>On the left side, or a left-hand wall.</summary>
    left = 3,
    /// <summary>Head-on.</summary>
    front = 4,
    /// <summary>A slowing obstacle.</summary>
    slower = 5,
}
