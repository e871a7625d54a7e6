using Tavrel.Platform;

namespace Tavrel.Tests.Play;

/// <summary>
/// The real game comes to rest on every screen once its transitions end, moves while they run, and
/// while it rests its frames do not change: a window that stops drawing then shows the right picture.
/// </summary>
public sealed class RestingGameTests
{
    private static readonly string[] Steps = ["home", "level list", "grid", "poster", "letters typed", "wrong answer", "settings", "back home"];

    [Fact]
    public void EveryScreenComesToRestAndARestingFrameStaysTheSame()
    {
        using var f = new PlayFixture(new Dictionary<(string, int, int), string> { [("Normal", 3, 1)] = "ABCD" });
        foreach (string step in Steps)
        {
            Act(f, step);
            // A listener just called has started its transition; the steps that ran frames may have finished theirs.
            if (step is not ("home" or "wrong answer" or "back home"))
            {
                Assert.True(f.Host.Engine.QuietFor() == 0, step + ": the engine claims rest while its screen changes");
            }

            // As the desktop does: once a frame draws what the one before drew and the engine is quiet,
            // frames stop for as long as the engine says; none of them may look different.
            ulong last = Signature(f);
            int frames = 0;
            for (; frames < 900 && !double.IsPositiveInfinity(f.Host.Engine.QuietFor()); frames++)
            {
                f.Host.Step();
                ulong now = Signature(f);
                double quiet = f.Host.Engine.QuietFor();
                if (now == last && quiet > 0 && !double.IsPositiveInfinity(quiet))
                {
                    for (double t = HeadlessHostFrame; t < quiet; t += HeadlessHostFrame, frames++)
                    {
                        f.Host.Step();
                        Assert.True(now == Signature(f), $"{step}: a frame changed {t:0.00} s into a rest of {quiet:0.00} s");
                    }
                }

                last = Signature(f);
            }

            Assert.True(frames < 900, step + ": the screen never comes to rest");
            f.Host.Step();
            ulong resting = Signature(f);
            for (int i = 0; i < 120; i++)
            {
                f.Host.Step();
                Assert.True(resting == Signature(f), $"{step}: the resting frame changed after {i} frames");
                Assert.Equal(double.PositiveInfinity, f.Host.Engine.QuietFor());
            }
        }
    }

    private const double HeadlessHostFrame = Tavrel.Platform.Headless.HeadlessHost.FrameTime;

    private static ulong Signature(PlayFixture f) => FrameSignature.Of(f.Host.Engine, 540, 960, 0);

    private static void Act(PlayFixture f, string step)
    {
        switch (step)
        {
            case "level list":
                f.Gui.PlayButtonListener();
                break;
            case "grid":
                f.Gui.LevelButtonListener(3);
                break;
            case "poster":
                f.Gui.GridButtonListener(1);
                break;
            case "letters typed":
                f.Host.Engine.PushInput(new InputEvent.Typed('A'));
                break;
            case "wrong answer":
                f.Tap("BCD");
                break;
            case "settings":
                f.Back();
                f.Back();
                f.Back();
                f.Host.RunFor(1.5);
                f.Gui.SettingButtonListener();
                break;
            case "back home":
                f.Back();
                break;
        }
    }
}
