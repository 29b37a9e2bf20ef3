using System.Globalization;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.State;

public sealed class SaveNumberTests : IDisposable
{
    private readonly StateFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(9999)]
    [InlineData(-42)]
    [InlineData(int.MaxValue)]
    public void A_saved_count_reaches_the_file_as_the_text_and_shadow_a_saved_text_does_and_reads_back(int value)
    {
        string text = value.ToString(CultureInfo.InvariantCulture);
        SaveLoadData.SaveData("count", text, true);
        string asText = File.ReadAllText(fx.Store.FilePath);
        SaveLoadData.DeleteVar("count");

        SaveLoadData.SaveNumber("count", value);
        Assert.Equal(asText, File.ReadAllText(fx.Store.FilePath));

        // Read back from the file by a store opened afresh, its shadow checked.
        fx.UseFolder(fx.Folder);
        Assert.Equal(text, SaveLoadData.LoadData("count", true));
    }

    [Fact]
    public void Saving_a_count_again_and_again_allocates_nothing_once_warm()
    {
        SaveLoadData.SaveNumber("count", 1);
        SaveLoadData.SaveNumber("count", 2);
        long writes = fx.Store.Writes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 3; i < 200; i++) SaveLoadData.SaveNumber("count", i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Every save still reaches the disk at once.
        Assert.Equal(writes + 197, fx.Store.Writes);
        Assert.Contains("\"199\"", File.ReadAllText(fx.Store.FilePath), StringComparison.Ordinal);
        // The file is written without allocating through the C library on Linux; elsewhere through .NET streams.
        if (OperatingSystem.IsLinux()) Assert.Equal(0, allocated);
    }
}
