namespace Skyloop.Game.Track.Content;

/// <summary>
/// Proves a segment can be run through. The rule, kept simple on purpose:
/// z is sampled every 0.5 units from the near end to the far end. At a sample a lane is closed by
/// a block covering z, by a standing train covering z whose roof no ramp (or roofed train) leads onto,
/// or by a moving train anywhere in the lane (it sweeps the whole lane). Everything else can be
/// jumped, rolled under, run over or collected. The runner may start in any open lane and may move
/// at most one lane per sample into an open lane; some lane must stay reachable at every sample.
/// Stand-by pieces and pieces shown by chance count as present (the worst case).
/// </summary>
internal static class WayThroughCheck
{
    public const float Step = 0.5f;

    // Half the width of the band around a lane centre that a piece must overlap to occupy that lane.
    private const float LaneBand = 1f;

    // How close a ramp's far end must be to a train's near end to lead onto its roof.
    private const float RoofJoin = 1f;

    /// <summary>Null when the segment has a way through, else what is wrong (for the "pieces" field).</summary>
    public static string? Check(SegmentDefinition s)
    {
        var closers = new List<(int Index, int Lanes, float From, float To)>();
        IReadOnlyList<PieceDefinition> pieces = s.Pieces;
        bool[] roofed = RoofedTrains(pieces);
        for (int i = 0; i < pieces.Count; i++)
        {
            PieceDefinition p = pieces[i];
            int lanes = LanesOf(p);
            if (lanes == 0)
            {
                continue;
            }

            switch (p.Kind)
            {
                case PieceKind.Block:
                    closers.Add((i, lanes, p.Z - p.Length / 2, p.Z + p.Length / 2));
                    break;
                case PieceKind.Train when !roofed[i]:
                    closers.Add((i, lanes, p.Z - p.Length / 2, p.Z + p.Length / 2));
                    break;
                case PieceKind.TrainMoving:
                    closers.Add((i, lanes, float.NegativeInfinity, float.PositiveInfinity));
                    break;
            }
        }

        int reachable = 0b111;
        float half = s.Length / 2;
        for (int k = 0; ; k++)
        {
            float z = -half + k * Step;
            if (z > half + 1e-4f)
            {
                return null;
            }

            int open = 0b111;
            foreach (var c in closers)
            {
                if (z >= c.From - 1e-4f && z <= c.To + 1e-4f)
                {
                    open &= ~c.Lanes;
                }
            }

            if (open == 0)
            {
                return $"every lane is closed at z = {z:0.0} by {Describe(closers, z)}";
            }

            int next = open & (reachable | (reachable << 1) | (reachable >> 1));
            if (next == 0)
            {
                return $"the open lanes at z = {z:0.0} cannot be reached from the lanes open just before";
            }

            reachable = next;
        }
    }

    /// <summary>Bit 0, 1, 2 set for lanes -1, 0, +1 that the piece's width overlaps.</summary>
    public static int LanesOf(PieceDefinition p)
    {
        int mask = 0;
        for (int lane = -1; lane <= 1; lane++)
        {
            float centre = lane * PieceDefinition.LaneSpacing;
            if (p.X - p.Width / 2 < centre + LaneBand && p.X + p.Width / 2 > centre - LaneBand)
            {
                mask |= 1 << (lane + 1);
            }
        }

        return mask;
    }

    // A train is roofed when a ramp, or a roofed train, ends at its near end in a shared lane. Grown to a fixed
    // point: a chain is roofed when its first car is, and a cycle of trains with no ramp never is. Bounded by
    // pieces² per round and pieces rounds, whatever the layout (a recursive search was exponential on a pile of cars).
    private static bool[] RoofedTrains(IReadOnlyList<PieceDefinition> pieces)
    {
        var roofed = new bool[pieces.Count];
        for (bool grew = true; grew;)
        {
            grew = false;
            for (int t = 0; t < pieces.Count; t++)
            {
                if (roofed[t] || pieces[t].Kind != PieceKind.Train)
                {
                    continue;
                }

                PieceDefinition train = pieces[t];
                float near = train.Z - train.Length / 2;
                int lanes = LanesOf(train);
                for (int i = 0; i < pieces.Count; i++)
                {
                    PieceDefinition p = pieces[i];
                    if (i == t || (LanesOf(p) & lanes) == 0 || Math.Abs(p.Z + p.Length / 2 - near) > RoofJoin)
                    {
                        continue;
                    }

                    if (p.Kind == PieceKind.Ramp || (p.Kind == PieceKind.Train && roofed[i]))
                    {
                        roofed[t] = grew = true;
                        break;
                    }
                }
            }
        }

        return roofed;
    }

    private static string Describe(List<(int Index, int Lanes, float From, float To)> closers, float z)
    {
        var names = new List<string>();
        foreach (var c in closers)
        {
            if (z >= c.From - 1e-4f && z <= c.To + 1e-4f)
            {
                names.Add($"pieces[{c.Index}]");
            }
        }

        return string.Join(", ", names);
    }
}
