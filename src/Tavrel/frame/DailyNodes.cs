using Tavrel.Platform;

namespace Tavrel.Frame;

/// <summary>The nodes of the daily poster screen the game's code fills in.</summary>
public sealed class DailyNodes
{
    public UiNode? Panel;
    public UiNode? Poster;

    /// <summary>The six clues in the order wrong guesses uncover them; each has a "Value" text.</summary>
    public List<UiNode> Clues = [];
    public UiNode? Count;
    public UiNode? Rows;
    public List<UiNode> Boxes = [];
    public List<UiNode> BoxText = [];
    public UiNode? Keyboard;
    public List<UiNode> Keys = [];

    /// <summary>The key at the end of the keyboard's A row that folds it away, and the KEYBOARD key that brings it back.</summary>
    public UiNode? Fold;
    public UiNode? Unfold;

    /// <summary>The daily card shown in the keyboard's place once the day's play has ended.</summary>
    public UiNode? Result;
    public UiNode? ResultHeading;
    public UiNode? ResultText;
    public UiNode? ResultPay;
    public UiNode? ResultStreak;
    public List<UiNode> ResultMarks = [];
    public UiNode? Share;
    public UiNode? Stats;
    public UiNode? Today;

    /// <summary>The home screen's DAILY button and its badge, shown while today's poster waits.</summary>
    public UiNode? HomeButton;
    public UiNode? HomeBadge;

    /// <summary>The settings row's words for the poster credits, shown or hidden.</summary>
    public UiNode? CreditsText;
}
