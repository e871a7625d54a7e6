namespace Tavrel.Posters;

/// <summary>The motif vocabulary: every motif name a film's design may use, and how each is drawn.</summary>
public static class MotifBook
{
    /// <summary>Drawn in place of a motif the vocabulary does not have.</summary>
    public const string Fallback = "star";

    private static readonly Dictionary<string, Action<MotifPen, PosterRandom>> Motifs = new(StringComparer.Ordinal)
    {
        ["shark-fin"] = LandMotifs.SharkFin,
        ["ring"] = TreasureMotifs.Ring,
        ["spaceship"] = SkyMotifs.Spaceship,
        ["skyline"] = BuildingMotifs.Skyline,
        ["planet"] = SkyMotifs.Planet,
        ["moon"] = SkyMotifs.Moon,
        ["sun"] = SkyMotifs.Sun,
        ["mountain"] = LandMotifs.Mountain,
        ["wave"] = LandMotifs.Wave,
        ["ship"] = VehicleMotifs.Ship,
        ["car"] = VehicleMotifs.Car,
        ["train"] = VehicleMotifs.Train,
        ["plane"] = VehicleMotifs.Plane,
        ["heart"] = SymbolMotifs.Heart,
        ["skull"] = CreatureMotifs.Skull,
        ["dagger"] = WeaponMotifs.Dagger,
        ["pistol"] = WeaponMotifs.Pistol,
        ["crown"] = TreasureMotifs.Crown,
        ["star"] = SkyMotifs.Star,
        ["eye"] = SymbolMotifs.Eye,
        ["rose"] = SymbolMotifs.Rose,
        ["key"] = TreasureMotifs.Key,
        ["clock"] = TreasureMotifs.Clock,
        ["castle"] = BuildingMotifs.Castle,
        ["tree"] = LandMotifs.Tree,
        ["bridge"] = BuildingMotifs.Bridge,
        ["robot"] = CreatureMotifs.Robot,
        ["dinosaur"] = CreatureMotifs.Dinosaur,
        ["ghost"] = CreatureMotifs.Ghost,
        ["mask"] = SymbolMotifs.Mask,
        ["hat"] = CraftMotifs.Hat,
        ["guitar"] = CraftMotifs.Guitar,
        ["music-note"] = CraftMotifs.MusicNote,
        ["film-reel"] = ScreenMotifs.FilmReel,
        ["diamond"] = TreasureMotifs.Diamond,
        ["bird"] = CreatureMotifs.Bird,
        ["horse"] = CreatureMotifs.Horse,
        ["cactus"] = LandMotifs.Cactus,
        ["lightning"] = SkyMotifs.Lightning,
        ["flame"] = LandMotifs.Flame,
        ["rocket"] = SkyMotifs.Rocket,
        ["sword"] = WeaponMotifs.Sword,
        ["boxing-glove"] = SportMotifs.BoxingGlove,
        ["ball"] = SportMotifs.Ball,
        ["house"] = BuildingMotifs.House,
        ["snowflake"] = SkyMotifs.Snowflake,
        ["anchor"] = CraftMotifs.Anchor,
        ["camera"] = ScreenMotifs.Camera,
        ["book"] = CraftMotifs.Book,
        ["lantern"] = TreasureMotifs.Lantern,
    };

    /// <summary>Motifs that stand on the ground (the bottom of their box) rather than float.</summary>
    private static readonly HashSet<string> Standing = new(StringComparer.Ordinal)
    {
        "shark-fin", "skyline", "mountain", "wave", "ship", "car", "train", "castle", "tree", "bridge", "robot",
        "dinosaur", "horse", "cactus", "house",
    };

    /// <summary>Motifs that are a light in the sky themselves, so a layout adds no sun or moon behind them.</summary>
    private static readonly HashSet<string> Celestial = new(StringComparer.Ordinal) { "sun", "moon", "planet", "star" };

    /// <summary>The hue a motif's accent has in life (fire is warm, hearts are red), for motifs that have one.</summary>
    private static readonly Dictionary<string, float> Natural = new(StringComparer.Ordinal)
    {
        ["flame"] = 24f, ["sun"] = 40f, ["lantern"] = 38f, ["lightning"] = 50f, ["heart"] = 352f, ["rose"] = 350f,
        ["crown"] = 44f, ["ring"] = 44f, ["star"] = 46f, ["boxing-glove"] = 356f,
    };

    public static IReadOnlyCollection<string> Names => Motifs.Keys;

    public static float? NaturalHue(string motif) => Natural.TryGetValue(motif, out float hue) ? hue : null;

    public static bool Knows(string motif) => Motifs.ContainsKey(motif);

    public static bool IsStanding(string motif) => Standing.Contains(motif);

    public static bool IsCelestial(string motif) => Celestial.Contains(motif);

    /// <summary>Draws <paramref name="motif"/> (or the fallback when it is unknown) with <paramref name="pen"/>.</summary>
    public static void Draw(string motif, MotifPen pen, PosterRandom r)
    {
        Action<MotifPen, PosterRandom> draw = Motifs.TryGetValue(motif, out var d) ? d : Motifs[Fallback];
        draw(pen, r);
    }
}
