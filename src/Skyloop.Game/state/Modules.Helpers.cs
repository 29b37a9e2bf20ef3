using System.Collections;
using System.Numerics;
using System.Reflection;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Engine.Maths;
using Skyloop.Game.Platform;

namespace Skyloop.Game.State;

// Helpers used everywhere: durations, step counts, parsing, sound, attached models and layers.
public static partial class Modules
{
    /// <summary>Duration range (min, max seconds) of a power-up at its upgrade level.</summary>
    public static Vector2 GetTimeItemUse(TypeItems codeItem)
    {
        (Vector2 range, int level) = codeItem switch
        {
            TypeItems.sneaker => (timeUsePower, levelUpgradePower),
            TypeItems.magnet => (timeUseMagnet, levelUpgradeMagnet),
            TypeItems.jetpack => (timeUseRocket, levelUpgradeRocket),
            TypeItems.xpoint => (timeUseXPoint, levelUpgradeXPoint),
            TypeItems.hoverbike => (timeUseCable, levelUpgradeCable),
            TypeItems.jetball => (timeUseJetBall, levelUpgradeJetBall),
            TypeItems.doubleCoin => (timeUseDouble, levelUpgradeDouble),
            _ => (timeUseSkis, levelUpgradeSkis),
        };
        float add = timeAddPerLevel * level;
        return new Vector2(range.X + add, range.Y + add);
    }

    /// <summary>Fixed simulation steps in <paramref name="seconds"/>, truncated towards zero; saturates at the int range.</summary>
    public static int SecondsToTimePerFrame(int seconds) =>
        (int)Math.Clamp((long)seconds * StepsPerSecond, int.MinValue, int.MaxValue);

    /// <summary>Digits to an int with no checks: each character adds its offset from '0'; wraps on overflow; "" is 0.</summary>
    public static int IntParseFast(string value)
    {
        int result = 0;
        unchecked
        {
            foreach (char c in value) result = (result * 10) + (c - '0');
        }
        return result;
    }

    /// <summary>Plays a one-shot sound on the first idle player of <see cref="audioSource"/> (the first one when all are busy); coins climb in pitch while they come quickly.</summary>
    public static void PlayAudioClipFree(AudioClip? audio, bool typeCoin)
    {
        if (audio is null || volumeAction < 1) return;
        float now = (float)GameServices.GameSeconds();
        if (typeCoin)
        {
            // At most one coin sound per 0.1 s; a gap of 0.5 s or more ends the streak.
            if (now - oldTimePlayCoin < 0.1f) return;
            pitchCoin = oldTime != 0f && now - oldTime < 0.5f
                ? MathF.Min(pitchCoin + numChangePith, maxPitchCoin)
                : minPitchCoin;
            oldTime = now;
        }

        var pool = audioSource;
        if (pool.Count == 0) return;
        ISoundPlayer player = pool[0];
        for (int i = 0; i < pool.Count; i++)
        {
            if (!pool[i].IsPlaying) { player = pool[i]; break; }
        }

        player.Clip = audio;
        if (typeCoin)
        {
            player.Pitch = pitchCoin;
            oldTimePlayCoin = now;
        }
        else
        {
            player.Pitch = 1f;
        }
        player.Play();
    }

    /// <summary>Loops music on the holder's own sound player at the music volume; a null clip stops it.</summary>
    public static void PlayAudioClipLoop(AudioClip? audio, GameObject? holder)
    {
        if (holder is null) return;
        var player = GameServices.SoundPlayerOf?.Invoke(holder);
        if (player is null) return;
        player.Clip = audio;
        player.Volume = volumeBackground;
        player.Loop = true;
        if (audio is null) player.Stop();
        else player.Play();
    }

    /// <summary>First descendant named <paramref name="name"/>, depth first in child order (a child before its own children).</summary>
    public static GameObject? GetChildObject(GameObject? obj, string name)
    {
        if (obj is null) return null;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == name) return child;
            var deeper = GetChildObject(child, name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>Attaches a copy of <paramref name="itemAdd"/> named <paramref name="nameItem"/> to the bone its table gives for <paramref name="codeBody"/>; null when no entry lists that body.</summary>
    public static GameObject? SetModelUseItem(GameObject? tran, string codeBody, GameObject? itemAdd, string nameItem)
    {
        if (tran is null || itemAdd is null) return null;
        var table = itemAdd.GetComponent<ItemAddHero>();
        if (table is null) return null;
        SetupItemBody? entry = null;
        foreach (var e in table.setupItem)
        {
            if (e.codeBody == codeBody) { entry = e; break; }
        }
        if (entry is null) return null;

        var bone = GetChildObject(tran, entry.nameBoneAdd) ?? tran;
        var copy = WornSpares.Take(tran, itemAdd);
        if (copy is null)
        {
            copy = GameObject.Instantiate(itemAdd, bone.Transform);
            WornSpares.Made(copy, itemAdd);
        }
        else
        {
            copy.Transform.SetParent(bone.Transform, false);
            copy.SetActive(itemAdd.ActiveSelf);
        }
        copy.Name = nameItem;
        copy.Transform.LocalPosition = entry.localPoint;
        copy.Transform.LocalEulerAngles = entry.localAngle;
        copy.Transform.LocalScale = entry.localScale;
        return copy;
    }

    /// <summary>Takes off the descendant named <paramref name="nameItem"/>, if any: a worn copy is kept hidden on <paramref name="tran"/> for the next time, anything else destroyed.</summary>
    public static void RemoveModelUseItem(GameObject? tran, string nameItem)
    {
        var found = GetChildObject(tran, nameItem);
        if (found is null) return;
        if (WornSpares.Keep(tran!, found)) return;
        // Destruction waits for the end of the frame; detached now, a lookup in the same frame
        // cannot return the dying model instead of a fresh one.
        found.SetActive(false);
        found.Transform.SetParent(null, false);
        found.Destroy();
    }

    /// <summary>The descendant named <paramref name="nameItem"/>, or null.</summary>
    public static GameObject? GetModelUseItem(GameObject? tran, string nameItem) => GetChildObject(tran, nameItem);

    /// <summary>The descendant named <paramref name="nameItem"/>, hidden; null when there is none.</summary>
    public static GameObject? HideModelUseItem(GameObject? tran, string nameItem)
    {
        var found = GetChildObject(tran, nameItem);
        found?.SetActive(false);
        return found;
    }

    /// <summary>
    /// Switches the drawing of <paramref name="tran"/> and its descendants: meshes are shown or hidden (they stay
    /// registered), particle emitters run or stop. Children named in <paramref name="nameStop"/> are skipped with
    /// everything under them.
    /// </summary>
    public static void SetAllRenderer(GameObject? tran, IReadOnlyCollection<string>? nameStop, bool status)
    {
        if (tran is null) return;
        for (int i = 0; i < tran.ComponentCount; i++)
        {
            switch (tran.GetComponentAt(i))
            {
                case Skyloop.Engine.Rendering.MeshRenderer r: r.Visible = status; break;
                case Skyloop.Engine.Effects.ParticleEmitter e: e.Enabled = status; break;
            }
        }
        var t = tran.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (nameStop is not null && nameStop.Contains(child.Name)) continue;
            SetAllRenderer(child, nameStop, status);
        }
    }

    /// <summary>Puts <paramref name="parent"/> (and with <paramref name="includeChildren"/> its descendants) on the named layer; an unknown name changes nothing.</summary>
    public static void SetLayer(GameObject? parent, string layerName, bool includeChildren)
    {
        if (parent is null) return;
        int layer = Layers.NameToLayer(layerName);
        if (layer < 0) return;
        if (includeChildren) parent.SetLayerRecursively(layer);
        else parent.Layer = layer;
    }

    /// <summary>Pays a rewarded video: hoverboards or keys as <see cref="itemBonusViewAds"/> says, saved at once.</summary>
    public static void RewardKeysSkis()
    {
        if (itemBonusViewAds == "Skis")
        {
            int n = GameServices.Random.Range(Rounding.ToInt(numberSkisBonus.X), Rounding.ToInt(numberSkisBonus.Y));
            totalSkis = Math.Min(totalSkis + n, maxHoverboard);
            SaveSkis();
        }
        else if (itemBonusViewAds == "Key")
        {
            totalKey += GameServices.Random.Range(Rounding.ToInt(numberKeyBonus.X), Rounding.ToInt(numberKeyBonus.Y));
            SaveKey();
        }
    }

    /// <summary>Every field back to the value it had when the process started (tests, a fresh start).</summary>
    internal static void ResetToDefaults()
    {
        foreach (var (field, value) in Defaults)
        {
            // Lists are copied so a reset never hands out the list that was changed before it.
            field.SetValue(null, value is IEnumerable items and not string
                ? Activator.CreateInstance(field.FieldType, items)
                : value);
        }
        SaveLoadData.ResetKey();
    }

    // Declared last and filled by the static constructor, which runs after every field initializer
    // of every part: the defaults live only in the declarations, so none can be forgotten here.
    private static readonly (FieldInfo Field, object? Value)[] Defaults;

    static Modules()
    {
        var list = new List<(FieldInfo, object?)>();
        foreach (var field in typeof(Modules).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        {
            if (field.IsLiteral || field.IsInitOnly) continue;
            object? value = field.GetValue(null);
            bool copyable = value is null or string || field.FieldType.IsValueType
                || (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>));
            if (!copyable) throw new InvalidOperationException($"Modules.{field.Name}: a default must be a value, a text, a list or empty.");
            // A private copy: the game may change the live list in place before a reset.
            list.Add((field, value is IEnumerable items and not string ? Activator.CreateInstance(field.FieldType, items) : value));
        }
        Defaults = [.. list];
    }
}
