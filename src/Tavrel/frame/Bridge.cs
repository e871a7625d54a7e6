namespace Tavrel.Frame;

/// <summary>Mirror of the player's current selection.</summary>
public sealed class Bridge : Persistent<Bridge>
{
    public string LevelMode = "";
    public string FBImagePath = "";
    public int CurrentLevel = 1;
    public int CurrentQuiz = 1;
    public bool FBShare;
    public bool Tweet;
    public bool FreeHint;
}
