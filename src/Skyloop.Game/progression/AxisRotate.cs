namespace Skyloop.Game.Progression;

/// <summary>The own axis a <see cref="RotateModels"/> turns about.</summary>
public enum AxisRotate
{
    axisX = 0,
    axisY = 1,
    axisZ = 2,
}
