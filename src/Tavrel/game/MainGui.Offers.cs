using System.Globalization;
using Tavrel.Frame;

namespace Tavrel.Game;

/// <summary>How the offers look, and YES on an offer the balance cannot pay: nothing is charged, and the player is told why and where more hints come from.</summary>
public sealed partial class MainGui
{
    /// <summary>Opens the message over the offer, which stays open so YES can be pressed again once the hints are there.</summary>
    private void _NotEnoughHints(int price)
    {
        string hints = price == 1 ? " hint" : " hints";
        SO.NoHintsText!.Text!.Text = "This costs " + price.ToString(CultureInfo.InvariantCulture) + hints
            + " and you have " + _HintBalance.ToString(CultureInfo.InvariantCulture) + ".\nGet more for free:";
        if (!ReferenceEquals(Nav.PreviousPanelFromList(), SO.NoHintsPanel))
        {
            Nav.VerticalTransitionForward(SO.NoHintsPanel!);
        }
    }

    /// <summary>The hint and reveal offers share a dialog; each shows its own helper's icon.</summary>
    private void _ShowOfferIcon(bool reveal)
    {
        if (SO.FreeOfferHintIcon is { } hint && SO.FreeOfferRevealIcon is { } revealIcon)
        {
            hint.Active = !reveal;
            revealIcon.Active = reveal;
        }
    }

    /// <summary>
    /// The message's free-hints button: the message and the offer under it give way to the
    /// free-hints list (the offer is declined; the helper is pressed again once the hints are there).
    /// </summary>
    public void NoHintsFreeHintsListener()
    {
        // Where the store offers no free-hints list, the message stays as it is.
        if (!ReferenceEquals(Nav.PreviousPanelFromList(), SO.NoHintsPanel) || Strings.Instance.AppStore == "IOS")
        {
            return;
        }

        Nav.VerticalTransitionReverse(SO.NoHintsPanel!);
        if (_PanelOf(_ValidateConfirm) is { } offer && ReferenceEquals(Nav.PreviousPanelFromList(), offer))
        {
            _CloseOffer(offer);
        }

        FreeHintsListener();
    }

    /// <summary>
    /// The message's video button: the message closes and a video plays; watched to the end it pays
    /// its coin and says so over the offer, whose YES the player presses again. The video never
    /// stands in for that YES: the coins are spent only on the offer's own confirmation.
    /// </summary>
    public void NoHintsVideoListener()
    {
        if (!ReferenceEquals(Nav.PreviousPanelFromList(), SO.NoHintsPanel))
        {
            return;
        }

        Sound(0);
        Nav.VerticalTransitionReverse(SO.NoHintsPanel!);
        FreeVideoListener();
    }
}
