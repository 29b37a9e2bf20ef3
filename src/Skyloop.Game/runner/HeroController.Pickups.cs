using System.Globalization;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Physics;
using Skyloop.Engine.UI;
using Skyloop.Game.Platform;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Runner;

// Pickups: the trigger of a pickup entered in play, and what each kind gives.
public sealed partial class HeroController
{
    /// <summary>The coin sound; the sound bank's coin when unset.</summary>
    public AudioClip? audioEatCoin;
    /// <summary>Pickups of each kind taken in this run, indexed by <see cref="TypeItems"/>.</summary>
    public readonly int[] countItems = new int[(int)TypeItems.doubleCoin + 1];

    protected override void OnTriggerEnter(Collider other)
    {
        if (onlyShowMenu >= 1 || Modules.statusGame != StatusGame.play) return;
        var go = other.GameObject;
        var item = go.GetComponent<ItemInformation>();
        if (item is null) return;
        var kind = item.typeItem;
        // Markers steer the camera or the hoverbike and stay where they are.
        if (kind is TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner)
        {
            countItems[(int)kind]++;
            return;
        }
        // A coin whose visual is already hidden was taken another way.
        if (kind == TypeItems.coin && go.Transform.ChildCount > 0 && !go.Transform.GetChild(0).GameObject.ActiveSelf) return;
        item.ResetItem();
        if (kind is not (TypeItems.trampoline or TypeItems.roadBonus)) go.SetActive(false);
        RunFunctionItem(kind, go.Transform.Position.X, false);
    }

    /// <summary>What an item gives: coins and keys are counted (keys saved at once); other kinds are counted and handed on.</summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        countItems[(int)codeItem]++;
        switch (codeItem)
        {
            case TypeItems.coin:
                Modules.coinPlayer += Modules.useDouble ? 2 : 1;
                var label = Modules.textCoinPlay?.GetComponent<UiLabel>();
                if (label is not null) label.Text = Modules.coinPlayer.ToString(CultureInfo.InvariantCulture);
                Modules.PlayAudioClipFree(audioEatCoin ?? GameSounds.Get(GameSounds.Coin), true);
                break;
            case TypeItems.key:
                Modules.totalKey += 1;
                Modules.SaveKey();
                break;
            default:
                RunnerHooks.PowerUpPicked?.Invoke(this, codeItem, pointXItems);
                break;
        }
    }
}
