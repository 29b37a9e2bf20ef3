using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Content;

public sealed class WayThroughTests
{
    [Theory]
    [InlineData("{'kind':'block','lane':-1,'z':10},{'kind':'block','lane':0,'z':10}", true)]
    [InlineData("{'kind':'block','lane':-1,'z':10},{'kind':'block','lane':0,'z':10},{'kind':'block','lane':1,'z':10}", false)]
    [InlineData("{'kind':'block','x':-2.5,'width':9,'z':10},{'kind':'block','lane':1,'z':10}", false)]
    [InlineData("{'kind':'barrierLow','lane':-1,'z':0},{'kind':'barrierLow','lane':0,'z':0},{'kind':'barrierLow','lane':1,'z':0}", true)]
    [InlineData("{'kind':'barrierHigh','lane':-1,'z':0},{'kind':'barrierHigh','lane':0,'z':0},{'kind':'barrierHigh','lane':1,'z':0}", true)]
    // A standing train closes its lane unless a ramp meets its near end (or a roofed train does).
    [InlineData("{'kind':'train','lane':0,'z':10},{'kind':'block','lane':-1,'z':10},{'kind':'block','lane':1,'z':10}", false)]
    [InlineData("{'kind':'ramp','lane':0,'z':-10},{'kind':'train','lane':0,'z':10},{'kind':'block','lane':-1,'z':10},{'kind':'block','lane':1,'z':10}", true)]
    [InlineData("{'kind':'ramp','lane':1,'z':-10},{'kind':'train','lane':0,'z':10},{'kind':'block','lane':-1,'z':10},{'kind':'block','lane':1,'z':10}", false)]
    [InlineData("{'kind':'ramp','lane':0,'z':-10},{'kind':'train','lane':0,'z':5,'length':20},{'kind':'train','lane':0,'z':20,'length':10},{'kind':'block','lane':-1,'z':20},{'kind':'block','lane':1,'z':20}", true)]
    // A moving train sweeps its whole lane, even where it does not stand yet.
    [InlineData("{'kind':'trainMoving','lane':0,'z':10,'length':20,'speedMove':-0.5},{'kind':'block','lane':-1,'z':-25},{'kind':'block','lane':1,'z':-25}", false)]
    // Lane changes take time: from lane +1 to lane -1 needs lane 0 open for a while.
    [InlineData("{'kind':'block','lane':-1,'z':0},{'kind':'block','lane':0,'z':0},{'kind':'block','lane':0,'z':2.5},{'kind':'block','lane':1,'z':2.5}", false)]
    [InlineData("{'kind':'block','lane':-1,'z':0},{'kind':'block','lane':0,'z':0},{'kind':'block','lane':0,'z':4},{'kind':'block','lane':1,'z':4}", true)]
    // Stand-by pieces count as present: the worst case must still pass.
    [InlineData("{'kind':'block','lane':-1,'z':0},{'kind':'block','lane':0,'z':0,'percentShow':50,'other':'s'},{'kind':'block','id':'s','standby':true,'lane':1,'z':0}", false)]
    public void SegmentNeedsAWayThrough(string pieces, bool passable)
    {
        using var folder = new ContentFolderFixture();
        folder.Write("segments/B00.json", ContentFolderFixture.SegmentB00(pieces));

        ContentException? ex = Record.Exception(() => TrackContentLoader.Load(folder.Root)) as ContentException;

        if (passable)
        {
            Assert.Null(ex);
        }
        else
        {
            Assert.NotNull(ex);
            Assert.Equal("pieces", ex.Field);
            Assert.Contains("no way through", ex.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void PileOfShortTrainsWithoutARampIsCheckedAtOnceAndStaysClosed()
    {
        // Every car's near end meets every other car's far end: a search car by car would never finish.
        string pile = string.Join(",", Enumerable.Repeat("{'kind':'train','lane':0,'z':0,'length':0.5}", 200));
        using var folder = new ContentFolderFixture();
        folder.Write("segments/B00.json", ContentFolderFixture.SegmentB00(pile + ",{'kind':'block','lane':-1,'z':0},{'kind':'block','lane':1,'z':0}"));

        var ex = Assert.Throws<ContentException>(() => TrackContentLoader.Load(folder.Root));

        Assert.Equal("pieces", ex.Field);
        Assert.Contains("every lane is closed", ex.Message, StringComparison.Ordinal);
    }
}
