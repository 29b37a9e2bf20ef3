using Skyloop.Engine.Core;

namespace Skyloop.Game.Runner;

/// <summary>Adds a mesh changer to a model: a copy of <see cref="objectCheck"/> becomes its child when it starts.</summary>
public sealed class AddChangeMesh : Component
{
    public GameObject? objectCheck;

    protected override void Start()
    {
        if (objectCheck is null || objectCheck.IsDestroyed) return;
        GameObject.Instantiate(objectCheck, Transform).Name = objectCheck.Name;
    }
}
