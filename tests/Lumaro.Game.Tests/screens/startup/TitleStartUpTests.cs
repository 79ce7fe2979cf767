using Lumaro.Engine;
using Lumaro.Game.Screens.Startup;
using Lumaro.Game.Tests.Content;
using Lumaro.Game.Tests.Content.Download;
using Xunit;

namespace Lumaro.Game.Tests.Screens.Startup;

/// <summary>What every start begins with, the plain one through the title screen as much as a run from the command line.</summary>
public sealed class TitleStartUpTests : IDisposable
{
    private readonly DataHost host = new();

    // The refusal is a tip, and a tip measures its text.
    public TitleStartUpTests() => ContentTestFiles.CopyFonts(host);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_file_dropped_after_the_title_start_up_reaches_the_import_queue()
    {
        TitleStartUp.Run();
        Input.QueueDrop("/music/notes.txt");
        Assert.True(host.StepUntil(() => host.Logged("\"notes.txt\" is not a song file")),
            "a plain start must take dropped files (the queue used to be made only by starts that skip the title)");
    }
}
