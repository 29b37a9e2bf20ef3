/*
 * Moves the track each frame and turns the distance into score. While a run is on, Update shifts
 * the segments, recycles at most one, then adds points, checks for praise, refreshes the score
 * label and tests the next target, in that order because the later steps read the new total. After
 * a crash it springs the track back instead, until a set distance is passed. Run state lives in
 * Modules, while this class remembers what its labels last showed and the rivals' prepared names.
 */
using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

public sealed partial class TerrainController
{
    /// <summary>
    /// Number and label object are remembered together, so a replaced label gets its text even when
    /// the number has not changed.
    /// </summary>
    private int shownScore = int.MinValue;
    private GameObject? shownScoreObject;
    private int shownRemaining = int.MinValue;
    private GameObject? shownRemainingObject;

    /// <summary>The score as shown in the run: rounded half to even, at least eight digits with leading zeros.</summary>
    public static string FormatScore(double score) =>
        ScoreRounding.Shown(score).ToString(CultureInfo.InvariantCulture).PadLeft(8, '0');

    // What FormatScore writes, for the label's own buffer: at least eight digits, leading zeros.
    private const string ScoreFormat = "D8";

    protected override void Update()
    {
        // Must come before the status check below, which also returns when the game is over.
        if (Modules.statusGame == StatusGame.over && !Modules.runGameOverEffect) PushBack();
        if (Modules.statusGame != StatusGame.play && Modules.statusGame != StatusGame.bonusEffect)
        {
            // Between runs, so passing a rival in play makes no text.
            PrepareRivalNames();
            return;
        }
        var backdrop = Modules.panelBGEffectBonus;
        // The track stands still and no points are added while the bonus backdrop is up, unless
        // runAffterDownBonus is set.
        if (backdrop is not null && backdrop.ActiveSelf && !Modules.runAffterDownBonus) return;
        if (listShowTerrain.Count == 0) return;

        float d = numEditSpeed * Modules.speedGame * Modules.speedAddMoreUse * Time.DeltaTime;
        // The three percentages are fractions that add up rather than multiply: 0.1 and 0.2 give
        // 1.3 times the distance. The backward preview ignores them.
        float total = runFront >= 1
            ? d * (1f + Modules.speedPercentHero + Modules.speedPercentSkis + Modules.speedPercentJetpack)
            : d;
        MoveTrack(-runFront * total);
        RecycleOne();

        // The tutorial and the backward preview move the track but earn nothing. Points come from
        // the boosted distance, so a faster run also scores faster.
        if (Modules.gameGuide == "YES" || runFront < 0) return;
        float s = total * pointBySpeed * Modules.xPointPlayer;
        Modules.scorePlayer += s;
        CheckPraise(s);
        ShowScore();
        UpdateNextTarget();
    }

    // After a crash the world springs back a little, a fixed amount per frame.
    private void PushBack()
    {
        if (listShowTerrain.Count == 0)
        {
            // Nothing to push: the effect is over at once, so whoever waits for it is not left waiting.
            Modules.runGameOverEffect = true;
            return;
        }
        // The starting z is taken once per push. Taken every frame, it would move along with the
        // track and the end distance would never be reached.
        if (!Modules.getPointFirst)
        {
            Modules.getPointFirst = true;
            pointFirst = listShowTerrain[0].Transform.LocalPosition.Z;
        }
        MoveTrack(speedEffect);
        // The comparison is strict: with the default 0.25 per frame and a distance of 3, starting
        // from z 0, frame 12 reaches exactly 3 and frame 13 ends the effect.
        if (listShowTerrain[0].Transform.LocalPosition.Z > pointFirst + distanEffect) Modules.runGameOverEffect = true;
    }

    private void MoveTrack(float dz)
    {
        for (int i = 0; i < listShowTerrain.Count; i++)
        {
            var t = listShowTerrain[i].Transform;
            var p = t.LocalPosition;
            p.Z += dz;
            t.LocalPosition = p;
        }
    }

    private void RecycleOne()
    {
        bool due;
        if (runFront >= 1)
        {
            var first = listShowTerrain[0];
            // Due once the segment's far end lies destanShowMore behind z 0. With length 5 and 15
            // units that is a centre at −17.5 or less.
            due = first.Transform.LocalPosition.Z <= -first.lengthTerrain / 2f - destanShowMore;
        }
        else
        {
            // Going backward, the newest segment decides: when its centre has risen to
            // −destanShowMore, another is needed behind it, and the oldest one gives way.
            due = listShowTerrain[^1].Transform.LocalPosition.Z >= -destanShowMore;
        }
        if (!due) return;
        listShowTerrain[0].GameObject.SetActive(false);
        listShowTerrain.RemoveAt(0);
        AddNewTerrain(true);
    }

    /// <summary>
    /// Shows at most one banner per call, in fixed order, so a score that leaps over two thresholds
    /// gets the second banner on the next frame. The flags are set even if no banner could be
    /// shown.
    /// </summary>
    private void CheckPraise(float s)
    {
        float score = Modules.scorePlayer;
        if (!Modules.useBonus)
        {
            if (!Modules.mesNormalTextGood)
            {
                if (score >= Modules.scoreNormalTextGood) { ShowBanner(Modules.textGood, PraiseTexts.Good); Modules.mesNormalTextGood = true; }
            }
            else if (!Modules.mesNormalTextAwesome)
            {
                if (score >= Modules.scoreNormalTextAwesome) { ShowBanner(Modules.textAwesome, PraiseTexts.Awesome); Modules.mesNormalTextAwesome = true; }
            }
            else if (!Modules.mesNormalTextPerfect)
            {
                if (score >= Modules.scoreNormalTextPerfect) { ShowBanner(Modules.textPerfect, PraiseTexts.Perfect); Modules.mesNormalTextPerfect = true; }
            }
            else if (!Modules.mesNormalTextExellent)
            {
                if (score >= Modules.scoreNormalTextExellent) { ShowBanner(Modules.textExcellent, PraiseTexts.Excellent); Modules.mesNormalTextExellent = true; }
            }
            return;
        }

        // SetBonusScene zeroes this sum, so bonus praise measures points from the current bonus
        // road and not the whole run.
        Modules.scoreBonusRoadRun += s;
        float bonus = Modules.scoreBonusRoadRun;
        if (!Modules.mesBonusTextAwesome)
        {
            if (bonus >= Modules.scoreBonusTextAwesome) { ShowBanner(Modules.textAwesome, PraiseTexts.Awesome); Modules.mesBonusTextAwesome = true; }
        }
        else if (!Modules.mesBonusTextPerfect)
        {
            if (bonus >= Modules.scoreBonusTextPerfect) { ShowBanner(Modules.textPerfect, PraiseTexts.Perfect); Modules.mesBonusTextPerfect = true; }
        }
    }

    // The language's own banner template when the state holder has one, else the plain label banner with the English text.
    private void ShowBanner(List<GameObject> templates, string fallbackText)
    {
        var holder = Modules.parentTextEffect;
        if (holder is null) return;
        Banner.ClearHolder(holder);
        int lang = Modules.indexLanguage;
        // An index outside the list and a null entry both end at templateBanner with the fallback
        // text.
        GameObject? template = lang >= 0 && lang < templates.Count ? templates[lang] : null;
        string? text = null;
        if (template is null)
        {
            template = templateBanner;
            text = fallbackText;
        }
        if (template is not null) Banner.Show(template, holder, Modules.parentShowHide, text);
    }

    private void ShowScore()
    {
        var obj = Modules.textScorePlay;
        if (obj is null) return;
        int value = ScoreRounding.Shown(Modules.scorePlayer);
        // Only a changed number makes a new text.
        if (value == shownScore && ReferenceEquals(obj, shownScoreObject)) return;
        var label = obj.GetComponentInChildren<UiLabel>();
        if (label is null) return;
        // Remembered only once a label was found, so a missing label is tried again next frame.
        shownScore = value;
        shownScoreObject = obj;
        // Into the label's own characters: the score changes nearly every frame and makes no string.
        label.SetNumber(value, ScoreFormat);
    }

    private void ShowRemaining(float target)
    {
        var obj = Modules.textHighScore;
        if (obj is null) return;
        // Each side is rounded before subtracting so that the two labels add up to the shown
        // target: 100.4 and 50.6 give 100 − 51 = 49, although 49.8 would round to 50.
        int value = ScoreRounding.Shown(target) - ScoreRounding.Shown(Modules.scorePlayer);
        if (value == shownRemaining && ReferenceEquals(obj, shownRemainingObject)) return;
        var label = obj.GetComponentInChildren<UiLabel>();
        if (label is null) return;
        shownRemaining = value;
        shownRemainingObject = obj;
        label.SetNumber(value);
    }

    private void UpdateNextTarget()
    {
        var panel = Modules.panelHighScoreNow;
        if (panel is null || !panel.ActiveSelf) return;
        PrepareRivalNames();
        float target = Modules.totalScoreNow;
        var scores = Modules.fbHighScore;
        // Reaching the target exactly counts as passing it.
        if (Modules.scorePlayer < target)
        {
            ShowRemaining(target);
            return;
        }
        // No rival is left, so this was the last target. Hiding the panel keeps the pop-up from
        // repeating every frame.
        if (scores.Count == 0)
        {
            CreateEffectAvatar(PictureOf(panel), PraiseTexts.PlayHighScore);
            panel.SetActive(false);
            return;
        }

        // Reads the passed rival's picture and name from the panel, so it must run before they are
        // overwritten below.
        CreateEffectAvatar(PictureOf(panel), LabelTextOf(panel, "TextHighScore"));
        int last = scores.Count - 1;
        // Rivals are taken from the end of the list: of three, index 2 is passed, scores[1]
        // becomes the target and index 2 is removed.
        if (last == 0) panel.SetActive(false);
        else
        {
            // Cleared first so the passed rival's picture cannot stay beside the next name when
            // there is no avatar entry.
            SetPicture(panel, Modules.iconAvatarNull);
            if (last - 1 < Modules.fbAvatarEnemy.Count) LoadImage(Modules.fbAvatarEnemy[last - 1]);
            if (last - 1 < Modules.fbNameEnemy.Count) SetLabelText(panel, "TextHighScore", ShownRivalName(Modules.fbNameEnemy[last - 1]));
            Modules.totalScoreNow = scores[last - 1];
        }
        scores.RemoveAt(last);
        RemoveLast(Modules.fbAvatarEnemy, last);
        RemoveLast(Modules.fbNameEnemy, last);
    }

    // Rivals' names as the panel shows them, made when the list arrives rather than as each rival is passed.
    private readonly Dictionary<string, string> shownRivalNames = new(ReferenceEqualityComparer.Instance);
    private List<string>? namesPrepared;
    private int namesPreparedCount;

    private void PrepareRivalNames()
    {
        var names = Modules.fbNameEnemy;
        // Passing rivals only shortens the list, which needs no new work; another list object or a
        // longer list does.
        if (ReferenceEquals(names, namesPrepared) && names.Count <= namesPreparedCount) return;
        if (!ReferenceEquals(names, namesPrepared)) shownRivalNames.Clear();
        foreach (var name in names) ShownRivalName(name);
        namesPrepared = names;
        namesPreparedCount = names.Count;
    }

    private string ShownRivalName(string name)
    {
        // Keys are compared by reference, and a name not yet prepared is made here on demand.
        // Upper-casing precedes Escape so that it cannot alter what Escape adds.
        if (!shownRivalNames.TryGetValue(name, out var shown))
            shownRivalNames[name] = shown = AllLanguages.Escape(name.ToUpperInvariant());
        return shown;
    }

    // The three rival lists are parallel; a shorter one loses nothing that is not there.
    private static void RemoveLast(List<string> list, int index)
    {
        if (index < list.Count) list.RemoveAt(index);
    }
}
