/*
 * Turns away content that parses but could not be played, throwing at the first fault with the
 * file and field at fault. The loader calls ValidateSegment as it reads each segment, then
 * ValidateAll once with the whole set, because links between files can only be checked when all
 * codes are known. A segment is checked from its own fields to its pieces and last to the way
 * through. Nothing is stored between calls, and since a fault ends the run, later checks can rely
 * on earlier ones.
 */
using System.Text.RegularExpressions;

namespace Skyloop.Game.Track.Content;

/// <summary>Checks that loaded content makes sense; throws a <see cref="ContentException"/> at the first fault.</summary>
internal static partial class TrackContentValidator
{
    /// <summary>Streaming keeps 4 segments ahead and substitutes outside that window, so a normal scene needs twice that.</summary>
    public const int MinNormalSceneCodes = 8;

    /// <summary>
    /// Applied to any scene whose kind is not Normal.
    /// </summary>
    public const int MinBonusSceneCodes = 6;

    /// <summary>A train or ramp starting this close to a segment's near end keeps it from standing behind the menu.</summary>
    public const float MenuClearance = 15f;

    // Lane edges lie 2.5 beyond the outer lane centres.
    private const float TrackEdge = 7.5f;

    /// <summary>
    /// Absorbs float rounding, so a piece that ends exactly on a limit is not refused.
    /// </summary>
    private const float Slack = 1e-3f;

    [GeneratedRegex("^[A-Z][0-9]{2}$")]
    private static partial Regex CodePattern();

    /// <summary>
    /// Judges one segment without knowing the others, so an alternative is only compared with the
    /// segment's own code here; whether it exists is left to ValidateAll.
    /// </summary>
    public static void ValidateSegment(string file, SegmentDefinition s)
    {
        if (!CodePattern().IsMatch(s.Code))
        {
            Fail(file, "code", $"'{s.Code}' must be one capital letter and two digits, like A07");
        }

        // Written as a negated comparison so that NaN, for which every comparison is false, is
        // refused too.
        if (!(s.Length > 0))
        {
            Fail(file, "length", "must be above 0");
        }

        // Also stops an infinite length, which passes the check above and would keep the sampling
        // loop in WayThroughCheck from ever reaching the far end.
        if (s.Length > ContentLimits.MaxSegmentLength)
        {
            Fail(file, "length", $"must be at most {ContentLimits.MaxSegmentLength}");
        }

        if (string.IsNullOrWhiteSpace(s.Theme))
        {
            Fail(file, "theme", "must not be empty");
        }

        Percent(file, "percentRan", s.PercentRan);
        if (s.HandlePerTime < 1)
        {
            Fail(file, "handlePerTime", "must be at least 1");
        }

        for (int i = 0; i < s.Alternatives.Count; i++)
        {
            if (s.Alternatives[i] == s.Code)
            {
                Fail(file, $"alternatives[{i}]", "a segment cannot be its own alternative");
            }
        }

        // Filled completely before any piece is checked, because a piece's "other" may name one
        // that comes later in the list. Pieces without an id are left out.
        var ids = new Dictionary<string, PieceDefinition>(StringComparer.Ordinal);
        for (int i = 0; i < s.Pieces.Count; i++)
        {
            PieceDefinition p = s.Pieces[i];
            if (p.Id is not null && !ids.TryAdd(p.Id, p))
            {
                Fail(file, $"pieces[{i}].id", $"'{p.Id}' is used by another piece of this segment");
            }
        }

        for (int i = 0; i < s.Pieces.Count; i++)
        {
            ValidatePiece(file, $"pieces[{i}]", s, s.Pieces[i], ids);
        }

        // Runs last because it works from the piece positions and sizes checked above; it returns
        // null when the segment can be run through.
        string? blocked = WayThroughCheck.Check(s);
        if (blocked is not null)
        {
            Fail(file, "pieces", "no way through: " + blocked);
        }
    }

    /// <summary>Checks links between files: unique codes, known alternatives, scenes that stream.</summary>
    public static void ValidateAll(IReadOnlyList<(string File, SegmentDefinition Segment)> segments, string scenesFile, IReadOnlyList<SceneList> scenes)
    {
        // Maps each code to the file that defined it first, so a duplicate is reported against the
        // later file and the message can name the earlier one.
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string file, SegmentDefinition s) in segments)
        {
            if (!files.TryAdd(s.Code, file))
            {
                Fail(file, "code", $"'{s.Code}' is already defined in {files[s.Code]}");
            }
        }

        // Needs its own pass: an alternative may point to a segment further down the list, whose
        // code is only known once the loop above has finished.
        foreach ((string file, SegmentDefinition s) in segments)
        {
            for (int i = 0; i < s.Alternatives.Count; i++)
            {
                if (!files.ContainsKey(s.Alternatives[i]))
                {
                    Fail(file, $"alternatives[{i}]", $"no segment has the code '{s.Alternatives[i]}'");
                }
            }
        }

        int normal = 0;
        int bonus = 0;
        for (int i = 0; i < scenes.Count; i++)
        {
            SceneList scene = scenes[i];
            string at = $"scenes[{i}]";
            if (string.IsNullOrWhiteSpace(scene.Name))
            {
                Fail(scenesFile, at + ".name", "must not be empty");
            }

            for (int j = 0; j < scene.Codes.Count; j++)
            {
                if (!files.ContainsKey(scene.Codes[j]))
                {
                    Fail(scenesFile, $"{at}.codes[{j}]", $"no segment has the code '{scene.Codes[j]}'");
                }
            }

            int min = scene.Kind == SceneKind.Normal ? MinNormalSceneCodes : MinBonusSceneCodes;
            if (scene.Codes.Count < min)
            {
                Fail(scenesFile, at + ".codes", $"a {ContentNames<SceneKind>.NameOf(scene.Kind)} scene needs at least {min} codes, has {scene.Codes.Count}");
            }

            if (scene.Kind == SceneKind.Normal)
            {
                normal++;
            }
            else
            {
                bonus++;
            }
        }

        // The count is tested first, so an empty list is reported here instead of failing on the
        // index.
        if (scenes.Count == 0 || scenes[0].Kind != SceneKind.Normal)
        {
            Fail(scenesFile, "scenes[0].kind", "scene 0 is the first-start scene and must be normal");
        }

        if (normal < 2)
        {
            Fail(scenesFile, "scenes", $"needs at least 2 normal scenes (a new scene must differ from the current one), has {normal}");
        }

        if (bonus < 1)
        {
            Fail(scenesFile, "scenes", "needs at least one bonus scene");
        }
    }

    /// <summary>
    /// Expects ids to hold the identified pieces of the whole segment; "at" is the piece's path,
    /// such as pieces[3], put before the field name in messages.
    /// </summary>
    private static void ValidatePiece(string file, string at, SegmentDefinition s, PieceDefinition p, Dictionary<string, PieceDefinition> ids)
    {
        string kind = ContentNames<PieceKind>.NameOf(p.Kind);
        // The lane is optional: a null does not match the pattern and passes.
        if (p.Lane is int lane && (lane < -1 || lane > 1))
        {
            Fail(file, at + ".lane", "must be -1, 0 or 1");
        }

        // A coin line may have length 0; its count and spacing are checked further down.
        if (!(p.Length > 0) && p.Kind != PieceKind.CoinLine)
        {
            Fail(file, at + ".length", "must be above 0");
        }

        if (!(p.Width > 0))
        {
            Fail(file, at + ".width", "must be above 0");
        }

        if (!(p.Height > 0))
        {
            Fail(file, at + ".height", "must be above 0");
        }

        // Z is the piece's centre, measured from the middle of the segment. With length 60 the
        // limits are -30 and 30: a piece at z 25 with length 10 ends at 30 and fits, with length
        // 12 it ends at 31 and fails.
        float half = s.Length / 2;
        if (p.Z - p.Length / 2 < -half - Slack || p.Z + p.Length / 2 > half + Slack)
        {
            Fail(file, at + ".z", $"the {kind} spans {p.Z - p.Length / 2:0.##}..{p.Z + p.Length / 2:0.##}, outside the segment ({-half:0.##}..{half:0.##})");
        }

        Percent(file, at + ".percentShow", p.PercentShow);
        Percent(file, at + ".percentPlay", p.PercentPlay);
        if (p.DistancePlay < 0)
        {
            Fail(file, at + ".distancePlay", "must not be negative");
        }

        if (p.FarMoreHide < 0)
        {
            Fail(file, at + ".farMoreHide", "must not be negative");
        }

        // A moving train needs a speed strictly below 0, any other kind exactly 0; NaN fails both
        // tests.
        if (p.Kind == PieceKind.TrainMoving ? !(p.SpeedMove < 0) : p.SpeedMove != 0)
        {
            Fail(file, at + ".speedMove", p.Kind == PieceKind.TrainMoving
                ? "a trainMoving must have speedMove below 0 (towards the runner)"
                : "only a trainMoving moves; leave speedMove out");
        }

        if (p.Item is ItemKind item && !PieceRules.ItemFits(p.Kind, item))
        {
            Fail(file, at + ".item", $"a {kind} carries one of: {PieceRules.ItemsFor(p.Kind)}");
        }

        if (p.Kind == PieceKind.CoinLine)
        {
            if (p.Count < 1 || p.Count > ContentLimits.MaxCoinsPerLine)
            {
                Fail(file, at + ".count", $"must be from 1 to {ContentLimits.MaxCoinsPerLine}");
            }

            if (!(p.Spacing > 0))
            {
                Fail(file, at + ".spacing", "must be above 0");
            }

            if (p.Arc < 0)
            {
                Fail(file, at + ".arc", "must not be negative");
            }
        }

        // Measures the edge facing the track, on either side. At x = -10 and width 4 that edge is
        // 8 from the middle and passes; at x = 9 it is 7 and fails.
        if (PieceRules.IsOffTrack(p.Kind) && Math.Abs(p.X) - p.Width / 2 < TrackEdge - Slack)
        {
            Fail(file, at + ".x", $"a {kind} stands beside the track: |x| − width/2 must be at least {TrackEdge}");
        }

        if (p.Kind == PieceKind.Decor && string.IsNullOrWhiteSpace(p.Style))
        {
            Fail(file, at + ".style", "a decor needs a style (building, lamp, sign, ...)");
        }

        // The target must exist, must not be the piece itself and must be marked standby.
        if (p.Other is not null)
        {
            if (!ids.TryGetValue(p.Other, out PieceDefinition? target))
            {
                Fail(file, at + ".other", $"no piece of this segment has the id '{p.Other}'");
            }
            else if (ReferenceEquals(target, p) || !target.Standby)
            {
                Fail(file, at + ".other", $"'{p.Other}' must be another piece marked standby");
            }
        }

        // For length 60 the near end is -30, so a train at z -12 with length 10 starts at -17,
        // before the -15 limit, and counts as early. The fault is reported on supportMenu, not on
        // the piece, because an early start is allowed once that flag is false.
        bool early = p.Z - p.Length / 2 < -half + MenuClearance;
        if (s.SupportMenu && early && p.Kind is PieceKind.Train or PieceKind.TrainMoving or PieceKind.Ramp)
        {
            Fail(file, "supportMenu", $"must be false: {at} ({kind}) starts within {MenuClearance} of the segment's near end");
        }
    }

    /// <summary>
    /// Both ends are allowed, so 0 and 100 pass.
    /// </summary>
    private static void Percent(string file, string field, int value)
    {
        if (value < 0 || value > 100)
        {
            Fail(file, field, $"{value} is not a percentage (0..100)");
        }
    }

    /// <summary>
    /// Tells null analysis that code after a call is not reached.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static void Fail(string file, string field, string detail) => throw new ContentException(file, field, detail);
}
