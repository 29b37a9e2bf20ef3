using System.Numerics;

namespace Skyloop.Game.State;

/// <summary>Where an item model sits on one character body: the bone and the local placement under it.</summary>
public sealed class SetupItemBody
{
    /// <summary>Body code of the character this entry is for ("008").</summary>
    public string codeBody = "";
    /// <summary>Name of the bone the model hangs from; the character itself when no such bone exists.</summary>
    public string nameBoneAdd = "";
    public Vector3 localPoint;
    /// <summary>Local rotation, Euler degrees.</summary>
    public Vector3 localAngle;
    public Vector3 localScale = Vector3.One;
}
