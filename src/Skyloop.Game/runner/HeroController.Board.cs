using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;
using Skyloop.Engine.Physics;
using Skyloop.Engine.UI;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Runner;

// The board: mounting it, the one crash it absorbs, the wall ride, and the head-start lock.
public sealed partial class HeroController
{
    private Collider[] rebornBuffer = new Collider[256];

    /// <summary>Mounts a board from the stock when the run, the style and the tutorial allow it.</summary>
    public void MountSkis()
    {
        if (Modules.statusGame != StatusGame.play || Modules.useBonus || !CheckAniAllowSkis() || Modules.totalSkis < 1) return;
        if (Modules.gameGuide == "YES" && Modules.stepGuide == 4)
        {
            Modules.stepGuide = 5;
            var panel = Modules.panelGameGuide;
            if (Modules.totalHeadStart >= 1)
            {
                Modules.SetAllowHoverbike(true);
                var label = Modules.GetChildObject(panel, "TextGuide")?.GetComponent<UiLabel>();
                if (label is not null) label.Text = GuideText("playUseHoverbike");
                var icon = Modules.GetChildObject(panel, "IconItemBuy");
                if (icon?.GetComponent<UiImage>() is { } picture) picture.Enabled = true;
            }
            else
            {
                UseDoubleCoin();
                Modules.gameGuide = "NO";
                Modules.SaveGameGuide();
                panel?.SetActive(false);
                Invoke(nameof(RemoveGuide), 1f);
            }
        }
        if (Modules.gameGuide == "YES" && Modules.stepGuide != 5) return;

        PowerUpGear.Prepare(this);
        Modules.PlayAudioClipFree(Modules.audioUpSkis, false);
        ShowPanel(TypeItems.hoverboard);
        Modules.useSkis = true;
        Modules.totalSkis -= 1;
        Modules.SaveSkis();
        Modules.RemoveModelUseItem(Body, WornSkis);
        skisNow = Modules.SetModelUseItem(Body, codeBody, mySkis, WornSkis);
        Modules.speedPercentSkis = skisNow?.GetComponent<SkisController>()?.speedPercent ?? 0f;

        if (Hovering)
        {
            RemoveSpeedSlow();
            if (typeAniRun == TypeAniRun.runNormal) Restyle(TypeAniRun.runSkis, aniRunCable);
            else if (typeAniRun == TypeAniRun.runMagnet) Restyle(TypeAniRun.runSkisMagnet, aniRunCableMagnet);
        }
        else
        {
            if (typeAniRun == TypeAniRun.runMagnet) typeAniRun = TypeAniRun.runSkisMagnet;
            else if (typeAniRun == TypeAniRun.runNormal) typeAniRun = TypeAniRun.runSkis;
            CallAniNew(aniCallSkis, TypeAniRun.callSkis, false, 1f, 0f, -1f);
        }
        ResetDown(false, false);
    }

    /// <summary>Timer after the tutorial: the missions come back, and the start banner after 10 s.</summary>
    public void RemoveGuide()
    {
        Modules.Links.ShowMissionsChallenge?.Invoke();
        Invoke(nameof(ShowTextBegin), 10f);
    }

    /// <summary>Timer: the start banner.</summary>
    public void ShowTextBegin() => ShowBanner(Modules.textStartMove);

    /// <summary>The board takes the crash: it bursts, the area around is cleared, and the ride ends.</summary>
    public void RebornSkis()
    {
        PowerUpGear.Prepare(this);
        var burst = Modules.parSkisCollider?.GetComponent<ParticleEmitter>();
        if (burst is not null)
        {
            burst.GameObject.SetActive(true);
            burst.Stop(clear: true);
            burst.Play();
        }
        Modules.PlayAudioClipFree(Modules.audioParColSkis, false);
        ClearAround((Modules.mainCharacter ?? GameObject).Transform.Position, Modules.rangeReborn * Modules.speedGame);
        RemoveProgress(TypeItems.hoverboard);
        Modules.distanceEnemy = 2;
        statusHero = StatusHero.run;
    }

    /// <summary>Resets and hides every destructible barrier group and every pickup (but gates and tunnel markers) within <paramref name="radius"/>.</summary>
    public void ClearAround(Vector3 centre, float radius)
    {
        int n;
        while ((n = World.Physics.OverlapSphere(centre, radius, rebornBuffer, Layers.All)) == rebornBuffer.Length)
            rebornBuffer = new Collider[rebornBuffer.Length * 2];
        for (int i = 0; i < n; i++)
        {
            var go = rebornBuffer[i].GameObject;
            rebornBuffer[i] = null!;
            var bi = go.GetComponent<BarrierInformation>();
            if (bi is { parentBarrier: { } group, neverDestroy: false })
            {
                group.GetComponent<BarrierController>()?.ResetBarrier();
                group.SetActive(false);
            }
            var item = go.GetComponent<ItemInformation>();
            if (item is not null && item.typeItem is not (TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner))
            {
                item.ResetItem();
                go.SetActive(false);
            }
        }
    }

    /// <summary>Ends the ride; with <paramref name="setAni"/> the runner runs on foot again.</summary>
    public void RemoveSkisItem(bool setAni)
    {
        Modules.useSkis = false;
        Modules.speedPercentSkis = 0f;
        Modules.RemoveModelUseItem(Modules.mainCharacter, WornSkis);
        skisNow = null;
        skisHide = null;
        if (setAni) SetAniRemoveSkis();
    }

    /// <summary>A side contact with a wall the board rides along: a jump along it, the wall-ride clip and sparks on that side.</summary>
    public void StartWallRide(Collision collision)
    {
        bool left = typeCollider == TypeCollider.left;
        JumpHero();
        handleJumpSkisWall = left ? 1 : 2;
        bool magnet = Modules.useMagnet;
        bool hover = Hovering;
        AnimationClip? clip = (left, magnet, hover) switch
        {
            (true, false, false) => aniLeftSkisWall,
            (true, true, false) => aniLeftSkisWallMagnet,
            (false, false, false) => aniRightSkisWall,
            (false, true, false) => aniRightSkisWallMagnet,
            (true, false, true) => aniLeftCableWall,
            (true, true, true) => aniLeftCableWallMagnet,
            (false, false, true) => aniRightCableWall,
            _ => aniRightCableWallMagnet,
        };
        var kind = left
            ? magnet ? TypeAniRun.wallLeftSkisMagnet : TypeAniRun.wallLeftSkis
            : magnet ? TypeAniRun.wallRightSkisMagnet : TypeAniRun.wallRightSkis;
        CallAniNew(clip, kind, false, hover ? 1.25f : 0.85f, 0f, -1f);
        if (skisNow is not null && !skisNow.IsDestroyed) skisNow.GetComponent<PlaySparksSkis>()?.PlayParticle(left);
        doneMoveLeftRight = true;
        stopMoveLeftRight = true;
        _ = collision;
    }

    /// <summary>The 0.5 s overhead check: open sky unlocks the head start, a roof or train locks it, a "Default" object keeps it.</summary>
    public void RunCheckCeintBlock()
    {
        if (Modules.statusGame != StatusGame.play || Modules.gameGuide == "YES" || Modules.useBonus) return;
        if (!World.Physics.Raycast(ProbePoint, Vector3.UnitY, ProbeLength, ~(1 << Layers.Hero), out var hit))
        {
            Modules.SetAllowHoverbike(true);
            return;
        }
        if (hit.Collider!.GameObject.Layer == Layers.Default) return;
        Modules.SetAllowHoverbike(false);
    }
}
