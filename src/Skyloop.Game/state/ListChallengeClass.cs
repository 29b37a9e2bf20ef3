using Skyloop.Engine.Core;

namespace Skyloop.Game.State;

/// <summary>One value a challenge token may stand for (a text of one character) and the model it shows for it.</summary>
public sealed class ListChallengeClass(string value, GameObject model)
{
    public string value = value;
    public GameObject model = model;
}
