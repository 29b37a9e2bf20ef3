using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;
using Skyloop.Game.Effects;
using Skyloop.Game.Scenes.Models;
using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

/// <summary>
/// Makes sure the runner has what its power-ups wear and show: the worn-model templates, the selected board and
/// jetpack, the speed lines and the board's burst. Whatever a page registered first is kept; the rest is made
/// once per world, hidden, and reused.
/// </summary>
public static class PowerUpGear
{
    /// <summary>Name of the hidden holder of the templates.</summary>
    public const string HolderName = "PowerUpTemplates";

    /// <summary>Where the speed lines start, ahead of and above the runner (units).</summary>
    public static readonly Vector3 SpeedLinesPlace = new(0f, 2f, 28f);

    /// <summary>The score-multiplier and double-coin glows.</summary>
    public static GameObject? XPointGlow { get; private set; }
    public static GameObject? DoubleGlow { get; private set; }

    private static GameObject? holder;

    /// <summary>Fills what is missing; cheap when everything is there.</summary>
    public static void Prepare(HeroController hero)
    {
        if (hero.onlyShowMenu >= 1) return;
        var world = hero.World;
        if (holder is null || holder.IsDestroyed || holder.World != world || Modules.itemMagnet is null || Modules.itemMagnet.IsDestroyed)
            BuildTemplates(world, hero.codeBody);
        hero.mySkis = Pick(Modules.listSkisUse, Modules.codeSkisUse, static g => g.GetComponent<SkisController>()?.idSkis) ?? hero.mySkis;
        hero.myJetpack = Pick(Modules.listJetpackUse, Modules.codeJetpackUse, static g => g.GetComponent<JetpackController>()?.idJetpack) ?? hero.myJetpack;
        var body = hero.GameObject;
        if (Modules.parSpeedFly is null || Modules.parSpeedFly.IsDestroyed)
        {
            // The lines turn with the screen's shape; their own turn undoes the landscape angle, so a wide window keeps them down the track.
            var turn = new GameObject("SpeedLinesTurn", body.Transform);
            turn.Transform.LocalPosition = SpeedLinesPlace;
            turn.AddComponent<RotateParticleSpeed>();
            var lines = EffectPresets.Attach(turn, "SpeedLines", EffectPresets.SpeedLines);
            lines.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -RotateParticleSpeed.Angle(16, 9, 15f) * MathF.PI / 180f) * lines.Transform.LocalRotation;
            Modules.parSpeedFly = lines.GameObject;
        }
        if (Modules.parSkisCollider is null || Modules.parSkisCollider.IsDestroyed)
        {
            var burst = EffectPresets.Attach(body, "BoardBurst", e => EffectPresets.BoardBreakBurst(e, BoardModels.DeckColour(Modules.codeSkisUse).ToVector4()));
            burst.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.4f);
            Modules.parSkisCollider = burst.GameObject;
        }
        PowerUpSounds.Fill();
    }

    /// <summary>
    /// At a run's start: what <see cref="Prepare"/> makes, and each model a power-up wears put on and taken off once, so
    /// its copy waits on the runner and the run's first pickup of a kind copies nothing.
    /// </summary>
    public static void Prewarm(HeroController hero)
    {
        if (hero.onlyShowMenu >= 1) return;
        Prepare(hero);
        var body = Modules.mainCharacter ?? hero.GameObject;
        Keep(body, hero.codeBody, Modules.itemShoeLeft, HeroController.WornShoeLeft);
        Keep(body, hero.codeBody, Modules.itemShoeRight, HeroController.WornShoeRight);
        Keep(body, hero.codeBody, Modules.itemMagnet, HeroController.WornMagnet);
        Keep(body, hero.codeBody, Modules.itemCable, HeroController.WornCable);
        Keep(body, hero.codeBody, Modules.itemJetBall, HeroController.WornJetBall);
        Keep(body, hero.codeBody, XPointGlow, HeroController.WornXPoint);
        Keep(body, hero.codeBody, DoubleGlow, HeroController.WornDouble);
        Keep(body, hero.codeBody, hero.mySkis, HeroController.WornSkis);
        Keep(body, hero.codeBody, hero.myJetpack, HeroController.WornRocket);
    }

    // Worn already (a board from the menu) is left as it is.
    private static void Keep(GameObject body, string codeBody, GameObject? template, string name)
    {
        if (template is null || Modules.GetModelUseItem(body, name) is not null) return;
        if (Modules.SetModelUseItem(body, codeBody, template, name) is null) return;
        Modules.RemoveModelUseItem(body, name);
    }

    private static void BuildTemplates(GameWorld world, string codeBody)
    {
        holder = new GameObject(world, HolderName) { KeepOnLoad = true };
        var t = holder.Transform;
        holder.SetActive(false);
        Modules.itemShoeLeft = WornItemModels.Shoe(t, codeBody, left: true);
        Modules.itemShoeRight = WornItemModels.Shoe(t, codeBody, left: false);
        Modules.itemMagnet = WornItemModels.Magnet(t, codeBody);
        Modules.itemCable = WornItemModels.Hoverbike(t, codeBody);
        Modules.itemJetBall = WornItemModels.JetBall(t, codeBody);
        XPointGlow = WornItemModels.Glow(t, codeBody, doubleCoins: false);
        DoubleGlow = WornItemModels.Glow(t, codeBody, doubleCoins: true);
        if (!Usable(Modules.listSkisUse)) Modules.listSkisUse = BoardModels.BuildAll(t, codeBody);
        if (!Usable(Modules.listJetpackUse)) Modules.listJetpackUse = JetpackModels.BuildAll(t, codeBody);
    }

    private static bool Usable(List<GameObject> list) => list.Count > 0 && !list[0].IsDestroyed;

    private static GameObject? Pick(List<GameObject> list, string code, Func<GameObject, string?> idOf)
    {
        foreach (var g in list)
            if (!g.IsDestroyed && idOf(g) == code) return g;
        return list.Count > 0 && !list[0].IsDestroyed ? list[0] : null;
    }
}
