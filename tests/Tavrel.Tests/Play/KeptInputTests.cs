using Tavrel.Platform;

namespace Tavrel.Tests.Play;

/// <summary>Input that comes at awkward moments still counts: a tap within one frame, and back while a screen is rebuilt.</summary>
public sealed class KeptInputTests
{
    private static PlayFixture Poster(string answer)
    {
        var f = new PlayFixture(new Dictionary<(string, int, int), string> { [("Normal", 3, 1)] = answer });
        f.OpenPoster(3, 1);
        return f;
    }

    [Theory]
    [InlineData(0)]    // pressed and released within one frame, as a touchpad's tap
    [InlineData(1)]
    [InlineData(150)]  // held for two and a half seconds
    public void A_key_tap_of_any_length_types_its_letter_once(int heldFrames)
    {
        using PlayFixture f = Poster("QB");
        UiNode key = f.SO.KeyboardBtn.First(k => k.Active && k.Text!.Text == "Q");
        f.Host.Engine.PushInput(new InputEvent.PointerDown(key.WorldPosition));
        f.Host.Steps(heldFrames);
        f.Host.Engine.PushInput(new InputEvent.PointerUp(key.WorldPosition));
        f.Host.Step();

        Assert.Equal("Q_", f.Boxes());
        Assert.False(f.SO.KeyHelp!.Active);
    }

    [Theory]
    [InlineData(0)]   // the very frame of the solve
    [InlineData(10)]  // within the solve's half second
    public void Back_right_after_a_solve_is_kept_and_leaves_the_poster(int framesAfter)
    {
        using PlayFixture f = Poster("AB");
        f.Tap("A");
        f.Gui.KeyboardButtonListener("B");
        Assert.True(f.Gui._UIUpdateInProgress);
        f.Host.Steps(framesAfter);
        f.Host.Press(GameKey.Back);
        Assert.Equal("GamePanel", f.Top.Name);

        f.Settle();
        Assert.Equal("GridPanel", f.Top.Name);
        Assert.Equal("1/16", f.Text(f.SO.TopBarProgressText[0]));
    }

    [Fact]
    public void Presses_during_one_lock_make_one_back()
    {
        using PlayFixture f = Poster("AB");
        f.Gui._UIUpdateInProgress = true;
        f.Host.Press(GameKey.Back);
        f.Host.Press(GameKey.Back);
        f.Host.Press(GameKey.Back);
        f.Gui._UIUpdateInProgress = false;
        f.Settle(2.0);

        Assert.Equal("GridPanel", f.Top.Name);
    }

    [Fact]
    public void A_second_back_while_back_slides_is_not_kept_and_a_click_in_a_rebuild_is_not_either()
    {
        using PlayFixture f = Poster("AB");
        f.Host.Press(GameKey.Back);
        f.Host.Steps(5);
        f.Host.Press(GameKey.Back);
        f.Settle();
        Assert.Equal("GridPanel", f.Top.Name);

        // The solved poster's tap-anywhere in the half second after the solve: likely the second
        // click of a double click on the last key, it does nothing.
        f.Gui.GridButtonListener(1);
        f.Settle(0.5);
        f.Tap("AB");
        f.Host.Click(f.SO.SolvedInfo!);
        f.Settle();
        Assert.Equal("GamePanel", f.Top.Name);
    }

    [Fact]
    public void A_back_kept_for_a_screen_that_is_gone_is_dropped()
    {
        using PlayFixture f = Poster("AB");
        f.Gui._UIUpdateInProgress = true;
        f.Host.Press(GameKey.Back);
        f.Gui.ShowHint();
        f.Gui._UIUpdateInProgress = false;
        f.Settle();

        Assert.Equal("FreeOfferPanel", f.Top.Name);
    }

    [Fact]
    public void A_back_held_back_too_long_is_dropped()
    {
        using PlayFixture f = Poster("AB");
        f.Gui._UIUpdateInProgress = true;
        f.Host.Press(GameKey.Back);
        f.Settle(3.0);
        f.Gui._UIUpdateInProgress = false;
        f.Settle();

        Assert.Equal("GamePanel", f.Top.Name);
    }
}
