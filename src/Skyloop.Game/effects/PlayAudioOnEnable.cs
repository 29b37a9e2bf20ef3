using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Effects;

/// <summary>Plays the banner sound each time its object is shown.</summary>
public sealed class PlayAudioOnEnable : Component
{
    protected override void OnEnable() => Modules.PlayAudioClipFree(Modules.audioBonusText, false);
}
