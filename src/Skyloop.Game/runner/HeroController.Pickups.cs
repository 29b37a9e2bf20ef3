using Skyloop.Engine.Audio;
using Skyloop.Engine.Physics;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Runner;

// Pickups: the trigger of a pickup entered in play, and what happens to the pickup itself.
public sealed partial class HeroController
{
    /// <summary>The coin sound; the sound bank's coin when unset.</summary>
    public AudioClip? audioEatCoin;
    /// <summary>Pickups of each kind taken in this run, indexed by <see cref="TypeItems"/>.</summary>
    public readonly int[] countItems = new int[(int)TypeItems.doubleCoin + 1];

    protected override void OnTriggerEnter(Collider other) => TakePickup(other);

    /// <summary>The runner touches a pickup's trigger: in play, the pickup's own reaction, its burst, then what it gives.</summary>
    public void TakePickup(Collider other)
    {
        if (onlyShowMenu >= 1 || Modules.statusGame != StatusGame.play) return;
        var go = other.GameObject;
        var item = go.GetComponent<ItemInformation>();
        if (item is null) return;
        var kind = item.typeItem;
        var at = go.Transform.Position;
        switch (kind)
        {
            case TypeItems.trampoline or TypeItems.roadBonus:
                SetPosition(at);
                break;
            case TypeItems.balloon:
                SetPosition(at);
                CarryBalloon(go);
                item.ResetItem();
                break;
            case TypeItems.challenge:
                valueChallenge = item.valueText;
                indexChallenge = item.indexText;
                break;
            case TypeItems.nextGate:
                countItems[(int)kind]++;
                LookThroughGate(item);
                return;
            case TypeItems.startTunner or TypeItems.endTunner:
                countItems[(int)kind]++;
                Modules.SetAllowHoverbike(kind == TypeItems.endTunner);
                return;
        }
        var effects = Modules.poolOthers?.GetComponent<HighItemsController>();
        if (kind == TypeItems.coin)
        {
            // A coin on its way to a magnet, or whose visual is already hidden, was taken another way.
            if (go.GetComponent<MoveToMagnet>() is { Pulling: true }) return;
            if (go.Transform.ChildCount > 0 && !go.Transform.GetChild(0).GameObject.ActiveSelf) return;
            effects?.PlayEffectEatCoins(at);
        }
        else if (kind != TypeItems.balloon)
        {
            effects?.PlayEffectEatItems(at);
        }
        item.ResetItem();
        if (kind is not (TypeItems.trampoline or TypeItems.roadBonus)) go.SetActive(false);
        RunFunctionItem(kind, at.X, false);
    }
}
