namespace Binderbound.Game.Tests.Resume;

[Collection("Game")]
public class LongRunTests : IDisposable
{
    private readonly string _folder = ResumeRig.NewFolder();

    public void Dispose() => ResumeRig.DeleteFolder(_folder);

    [Fact]
    public void ManyPacksLeaveTheLiveComponentsAndTheStepTimeFlat()
    {
        using var rig = new ResumeRig(_folder);
        var run = new LongRunPlay(rig);
        for (int i = 0; i < 3; i++) run.PlayPack();
        var start = run.Measure();
        for (int i = 0; i < 12; i++) run.PlayPack();
        var end = run.Measure();

        // One pack left about three hundred components behind when a destroyed object kept half its children.
        Assert.True(end.Components <= start.Components + 60, $"live components grew from {start.Components} to {end.Components} over 12 packs");
        // The machine is shared, so only a clear trend counts.
        Assert.True(end.StepMs <= start.StepMs * 2 + 0.5, $"step time grew from {start.StepMs:F3} ms to {end.StepMs:F3} ms");
    }
}
