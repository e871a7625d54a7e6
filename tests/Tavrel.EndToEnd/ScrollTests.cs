using System.Numerics;
using Tavrel.Frame;
using Tavrel.Platform;
using Xunit.Abstractions;

namespace Tavrel.EndToEnd;

/// <summary>The level list in the real window: it follows a drag both ways, scrolls the way the wheel turns and glides on after a fling.</summary>
[Collection("window")]
public sealed class ScrollTests(ITestOutputHelper output)
{
    [WindowFact]
    public void TheLevelListFollowsDragsAndTheWheel()
    {
        using var twin = new Twin(540, 960);
        using GameWindow game = GameWindow.Start();
        var player = new Player(game, twin, output.WriteLine);
        SceneObjects so = twin.So;
        player.WaitFor(twin.DialogUp(so.RewardPanel!));
        player.Press(Looks.Ok(so.RewardPanel), "collect the daily bonus");
        player.Press(Looks.Node(so.MainPanel, "Play"), "play");
        Vector2 canvas = twin.Canvas;
        var middle = new Vector2(-60f, -120f);

        // Dragged up by 300, the list moves up by 300: the levels below come into view.
        Shot top = player.Settle();
        game.DragCanvas(canvas, middle, middle + new Vector2(0f, 300f));
        Shot dragged = player.Settle();
        Assert.InRange(Shift(top, dragged), 288, 312);

        // Dragged down by 120, it comes back by 120.
        game.DragCanvas(canvas, middle, middle - new Vector2(0f, 120f));
        Shot back = player.Settle();
        Assert.InRange(Shift(top, back), 168, 192);

        // Two notches of the wheel towards the player scroll on down; two away come back up.
        game.WheelCanvas(canvas, middle, 2, down: true);
        Shot wheeled = player.Settle();
        Assert.InRange(Shift(back, wheeled), 2 * 100 - 12, 2 * 100 + 12);
        game.WheelCanvas(canvas, middle, 2, down: false);
        Assert.InRange(Shift(back, player.Settle()), -12, 12);

        // Down past the top it stops at the top; a quick flick glides on beyond the pointer's path.
        game.DragCanvas(canvas, middle, middle - new Vector2(0f, 500f));
        Assert.InRange(Shift(top, player.Settle()), -4, 4);
        game.DragCanvas(canvas, middle, middle + new Vector2(0f, 150f), steps: 5, stepMs: 12, holdMs: 0);
        Assert.True(Shift(top, player.Settle()) > 190, "a flick glides on after the release");
        Assert.False(game.HasExited);
    }

    /// <summary>How far the list's rows moved up from one picture to the next, in window pixels.</summary>
    private static int Shift(Shot before, Shot after)
    {
        const int left = 30;
        const int right = 500;
        const int top = 110;
        const int bottom = 940;
        int best = 0;
        double bestScore = double.MaxValue;
        for (int s = -700; s <= 700; s++)
        {
            long sum = 0;
            int count = 0;
            for (int y = top; y < bottom; y += 3)
            {
                int from = y + s;
                if (from < top || from >= bottom)
                {
                    continue;
                }

                for (int x = left; x < right; x += 6)
                {
                    Rgba a = after.Pixel(x, y);
                    Rgba b = before.Pixel(x, from);
                    sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                    count++;
                }
            }

            if (count > 2000 && (double)sum / count < bestScore)
            {
                bestScore = (double)sum / count;
                best = s;
            }
        }

        return best;
    }
}
