/*
 * Checks the shipped content against rules that go beyond loading: enough segments and scenes, use
 * of each piece and item kind, alternatives that can be reached, and gentle openings. These tests
 * read one shared TrackContent, loaded through the same folder search the last two tests examine.
 * Those two call FindContentFolder directly, once where it must succeed and once from an empty
 * folder where it must explain its failure.
 */
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Content;

public sealed class RealContentTests
{
    /// <summary>
    /// Loaded once for the class, so tests must only read it. If the load is refused, the tests
    /// that use it fail with a type initialisation error that wraps the loader's message.
    /// </summary>
    private static readonly TrackContent Content = TrackContentLoader.Load(TrackContentLoader.FindContentFolder());

    [Fact]
    public void ShippedContentLoadsWithEnoughSegmentsAndScenes()
    {
        Assert.True(Content.Templates.Count >= 30, $"{Content.Templates.Count} segments");
        Assert.True(Content.NormalSceneIndices.Count >= 3);
        // The scene at the fixed start index has to be a normal one, so reordering the scenes can
        // break this.
        Assert.Equal(SceneKind.Normal, Content.Scenes[TrackContent.FirstStartSceneIndex].Kind);
        // One bonus scene with 12 codes is enough; shorter ones may stand beside it.
        Assert.Contains(Content.BonusSceneIndices, i => Content.Scenes[i].Codes.Count >= 12);
    }

    [Fact]
    public void ShippedContentUsesEveryKindAndItem()
    {
        // Kinds and items are gathered over the templates together, so one use anywhere is enough.
        var kinds = new HashSet<PieceKind>();
        var items = new HashSet<ItemKind>();
        foreach (SegmentDefinition s in Content.Templates)
        {
            foreach (PieceDefinition p in s.Pieces)
            {
                kinds.Add(p.Kind);
                if (p.Item is ItemKind item)
                {
                    items.Add(item);
                }
            }
        }

        // What is left after Except are the enum values no segment uses, and the failure lists
        // them. A new PieceKind or ItemKind therefore fails here until some shipped segment
        // contains it.
        Assert.Empty(Enum.GetValues<PieceKind>().Except(kinds));
        Assert.Empty(Enum.GetValues<ItemKind>().Except(items));
    }

    [Fact]
    public void AlternativesAppearInEverySceneThatUsesTheirSegment()
    {
        // Streaming only substitutes an instance of the same scene, so an absent alternative is never used.
        var missing = new List<string>();
        // Gaps are collected rather than asserted one by one, so a single failure shows them all.
        // If a scene lists A00 and A00 names A01 as an alternative, that same scene must list A01
        // too.
        foreach (SceneList scene in Content.Scenes)
        {
            foreach (string code in scene.Codes)
            {
                foreach (string alt in Content.Segments[code].Alternatives)
                {
                    if (!scene.Codes.Contains(alt))
                    {
                        missing.Add($"{scene.Name}: {code} -> {alt}");
                    }
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void ScenesStartGentlyAndKeepBonusRoadSegmentsApart()
    {
        foreach (SceneList scene in Content.Scenes)
        {
            foreach (string code in scene.Codes)
            {
                // The comparison runs left to right and demands that both sides agree: a bonus
                // segment outside a bonus scene fails, and so does any other theme inside one.
                Assert.True(Content.Segments[code].Theme == "bonus" == (scene.Kind == SceneKind.Bonus), $"{scene.Name}: {code}");
            }

            if (scene.Kind != SceneKind.Normal)
            {
                continue;
            }

            // The menu shows the first segment, and the tutorial repeats the first four.
            Assert.True(Content.Segments[scene.Codes[0]].SupportMenu, scene.Name);
            // Indexing needs at least four codes in each normal scene; a shorter one ends in an
            // exception, not a failed assertion.
            for (int i = 0; i < 4; i++)
            {
                // Only trains, moving trains and blocks are barred from the opening; other kinds
                // of piece may appear there.
                Assert.DoesNotContain(Content.Segments[scene.Codes[i]].Pieces, p => p.Kind is PieceKind.Train or PieceKind.TrainMoving or PieceKind.Block);
            }
        }
    }

    [Fact]
    public void FindContentFolderFindsTheRepositoryFolderFromTheTestBinaries()
    {
        string folder = TrackContentLoader.FindContentFolder();

        Assert.True(File.Exists(Path.Combine(folder, "scenes.json")));
        // A copy of the content beside the test binaries would also hold scenes.json. The solution
        // file one level up shows that the repository's own folder was found.
        Assert.True(File.Exists(Path.Combine(folder, "..", "Skyloop.slnx")), folder);
    }

    [Fact]
    public void FindContentFolderExplainsWhenThereIsNone()
    {
        // The new GUID keeps parallel runs apart, and gives the message check below a path that
        // cannot match by chance.
        string start = Path.Combine(Path.GetTempPath(), "skyloop-nocontent-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(start);
        try
        {
            var ex = Assert.Throws<ContentException>(() => TrackContentLoader.FindContentFolder(start));
            Assert.Contains(start, ex.Message, StringComparison.Ordinal);
            Assert.Contains("scenes.json", ex.Message, StringComparison.Ordinal);
        }
        finally
        {
            // This delete is not recursive, so it would throw if the search had left anything in
            // the folder.
            Directory.Delete(start);
        }
    }
}
