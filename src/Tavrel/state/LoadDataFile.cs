using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Xml;
using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.State;

/// <summary>
/// The game's content: the level file (every poster's answer text) and the hint file (hint and
/// information texts), both decrypted and parsed once, in the constructor. Lookups go by family,
/// level, poster and text number, counting positions among all child nodes. Every failure raises
/// a <see cref="ContentException"/>; no lookup answers with an empty text in place of an error.
/// </summary>
public sealed class LoadDataFile
{
    public const string LevelAsset = "kdfnkdnfg55zdx";
    public const string HintAsset = "kjaoirgfasdvnwe";

    /// <summary>The attribute of a level-file poster that holds the other accepted spellings of its answer.</summary>
    public const string AcceptAttribute = "accept";

    /// <summary>What separates two accepted spellings in <see cref="AcceptAttribute"/>.</summary>
    public const char AcceptSeparator = '|';

    /// <summary>Position of the poster design among a hint-file poster's children.</summary>
    private const int DesignPosition = 3;

    private static readonly XmlReaderSettings DocumentSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    private static readonly XmlReaderSettings FragmentSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        ConformanceLevel = ConformanceLevel.Fragment,
    };

    private static readonly Lock AheadGate = new();
    private static Task<LoadDataFile>? _aheadRead;
    private static IAssets? _aheadAssets;
    private static GameSettings? _aheadSettings;

    private readonly IAssets _assets;
    private readonly GameSettings _settings;
    private readonly EnDec codec;

    private XmlDocument _xmlDoc;
    private XmlNode _LevelRootNode;
    private XmlNode _HintRootNode;
    private string _XMLString = "";
    private string _Key = "";
    private IReadOnlyDictionary<string, PosterDesign>? _designs;

    public LoadDataFile(IAssets assets, GameSettings settings)
    {
        _assets = assets;
        _settings = settings;
        codec = new EnDec(settings.SaltBytes);
        DecriptLevelFile();
        DecriptHintFile();
    }

    /// <summary>
    /// Starts reading and decrypting both data files on a worker thread (a host does it while its
    /// window opens), for the first <see cref="Open"/> with the same assets and settings.
    /// </summary>
    public static void ReadAhead(IAssets assets, GameSettings settings)
    {
        Task<LoadDataFile> read = Task.Run(() => new LoadDataFile(assets, settings));
        lock (AheadGate)
        {
            (_aheadRead, _aheadAssets, _aheadSettings) = (read, assets, settings);
        }
    }

    /// <summary>
    /// Both data files read and decrypted: the ones read ahead for these very assets and settings,
    /// once (waiting for them if they are still being read; their failure is raised here, as the
    /// constructor raises it), else read now.
    /// </summary>
    public static LoadDataFile Open(IAssets assets, GameSettings settings)
    {
        Task<LoadDataFile>? read = null;
        lock (AheadGate)
        {
            if (ReferenceEquals(_aheadAssets, assets) && ReferenceEquals(_aheadSettings, settings))
            {
                (read, _aheadRead, _aheadAssets, _aheadSettings) = (_aheadRead, null, null, null);
            }
        }

        return read is null ? new LoadDataFile(assets, settings) : read.GetAwaiter().GetResult();
    }

    /// <summary>The answer text of poster <paramref name="id"/>: letters, digits, spaces and " #" row breaks.</summary>
    public string GetLevelText(string levelMode, int level, int id) =>
        TextOf(Poster(_LevelRootNode, LevelAsset, levelMode, level, id), LevelAsset, Where(levelMode, level, id));

    /// <summary>
    /// The other spellings that solve poster <paramref name="id"/>, each of the answer's box shape and
    /// written like the answer text, row breaks included; none for most posters. They are an attribute of the poster element,
    /// so the positions the lookups count are the same with or without them.
    /// </summary>
    public IReadOnlyList<string> GetAcceptedTexts(string levelMode, int level, int id)
    {
        XmlNode poster = Poster(_LevelRootNode, LevelAsset, levelMode, level, id);
        string? spellings = (poster as XmlElement)?.GetAttributeNode(AcceptAttribute)?.Value;
        return string.IsNullOrEmpty(spellings) ? [] : spellings.Split(AcceptSeparator);
    }

    /// <summary>Text number <paramref name="index"/> of a poster: 1 the hint, 3 the information text.</summary>
    public string GetHintText(string levelMode, int level, int id, int index)
    {
        string where = Where(levelMode, level, id) + ", text " + index.ToString(CultureInfo.InvariantCulture);
        XmlNode poster = Poster(_HintRootNode, HintAsset, levelMode, level, id);
        return TextOf(Child(poster, index - 1, HintAsset, where), HintAsset, where);
    }

    /// <summary>The display name of a level, kept as the "name" attribute of its element in the level file.</summary>
    public string GetLevelName(string levelMode, int level)
    {
        string where = levelMode + " level " + level.ToString(CultureInfo.InvariantCulture);
        XmlNode node = Child(LevelList(_LevelRootNode, LevelAsset, levelMode), level - 1, LevelAsset, where);
        string? name = (node as XmlElement)?.GetAttributeNode("name")?.Value;
        return string.IsNullOrEmpty(name) ? throw new ContentException(LevelAsset, "has no name for " + where) : name;
    }

    /// <summary>The design of every poster in the hint file, by poster image name.</summary>
    public IReadOnlyDictionary<string, PosterDesign> PosterDesigns() => _designs ??= ReadDesigns();

    [MemberNotNull(nameof(_xmlDoc), nameof(_LevelRootNode))]
    private void DecriptLevelFile() => _LevelRootNode = Decript(LevelAsset);

    [MemberNotNull(nameof(_xmlDoc), nameof(_HintRootNode))]
    private void DecriptHintFile() => _HintRootNode = Decript(HintAsset);

    [MemberNotNull(nameof(_xmlDoc))]
    private XmlNode Decript(string asset)
    {
        _xmlDoc = new XmlDocument { XmlResolver = null };
        _Key = _settings.DataFileKey;
        try
        {
            _XMLString = _assets.LoadText(asset);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(asset, e is FileNotFoundException ? "is missing" : "cannot be read", e);
        }

        try
        {
            using XmlReader reader = XmlReader.Create(new StringReader(_XMLString), DocumentSettings);
            _xmlDoc.Load(reader);
        }
        catch (XmlException e)
        {
            throw new ContentException(asset, "is damaged: it is not well-formed XML", e);
        }

        XmlNode root = _xmlDoc.ChildNodes.Count > 1
            ? _xmlDoc.ChildNodes[1]!
            : throw new ContentException(asset, "is damaged: its document has no second node");

        string content;
        try
        {
            content = codec.Decrypt(root.InnerText, _Key);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            throw new ContentException(asset, "is damaged: it does not decrypt with the data-file key", e);
        }

        try
        {
            root.RemoveAll();
            using XmlReader reader = XmlReader.Create(new StringReader(content), FragmentSettings);
            while (_xmlDoc.ReadNode(reader) is XmlNode node)
            {
                root.AppendChild(node);
            }
        }
        catch (XmlException e)
        {
            throw new ContentException(asset, "is damaged: its decrypted content is not well-formed XML", e);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // The second node cannot hold the content (a comment, a processing instruction), or the
            // content holds a node no element may hold (a declaration).
            throw new ContentException(asset, "is damaged: its content cannot be placed under its second node", e);
        }

        return root;
    }

    private static XmlNode LevelList(XmlNode root, string asset, string levelMode) => levelMode switch
    {
        LevelPlan.World => Child(root, 0, asset, "World container"),
        LevelPlan.Bonus => Child(root, 1, asset, "Bonus container"),
        _ => root,
    };

    private static XmlNode Poster(XmlNode root, string asset, string levelMode, int level, int id)
    {
        string where = Where(levelMode, level, id);
        XmlNode levelNode = Child(LevelList(root, asset, levelMode), level - 1, asset, where);
        return Child(levelNode, id - 1, asset, where);
    }

    private static XmlNode Child(XmlNode parent, int position, string asset, string where)
    {
        XmlNodeList children = parent.ChildNodes;
        return position >= 0 && position < children.Count
            ? children[position]!
            : throw new ContentException(asset, "has no entry for " + where);
    }

    /// <summary>The text of an element that holds text only; anything else is not where a text belongs.</summary>
    private static string TextOf(XmlNode node, string asset, string where)
    {
        bool textOnly = node is XmlElement && node.ChildNodes.Cast<XmlNode>().All(c => c is XmlText or XmlCDataSection);
        return textOnly ? node.InnerText : throw new ContentException(asset, "holds no text at " + where);
    }

    private static string Where(string levelMode, int level, int id) =>
        string.Create(CultureInfo.InvariantCulture, $"{levelMode} level {level}, poster {id}");

    private Dictionary<string, PosterDesign> ReadDesigns()
    {
        var designs = new Dictionary<string, PosterDesign>(StringComparer.Ordinal);
        XmlNodeList top = _HintRootNode.ChildNodes;
        for (int position = 0; position < top.Count; position++)
        {
            if (position < 2)
            {
                string mode = position == 0 ? LevelPlan.World : LevelPlan.Bonus;
                XmlNodeList levels = top[position]!.ChildNodes;
                for (int i = 0; i < levels.Count; i++)
                {
                    AddDesigns(designs, levels[i]!, mode, i + 1);
                }
            }
            else
            {
                int level = position + 1;
                string mode = level <= LevelPlan.LastMainLevel ? LevelPlan.MainMode(level) : LevelPlan.Normal;
                AddDesigns(designs, top[position]!, mode, level);
            }
        }

        return designs;
    }

    private static void AddDesigns(Dictionary<string, PosterDesign> designs, XmlNode levelNode, string mode, int level)
    {
        XmlNodeList posters = levelNode.ChildNodes;
        for (int q = 1; q <= posters.Count; q++)
        {
            string key = LevelPlan.ImageName(mode, level, q);
            string where = Where(mode, level, q) + ", design";
            string json = TextOf(Child(posters[q - 1]!, DesignPosition, HintAsset, where), HintAsset, where);
            PosterDesign design;
            try
            {
                design = PosterDesignJson.Read(json);
            }
            catch (JsonException e)
            {
                throw new ContentException(HintAsset, "is damaged: unreadable design at " + where, e);
            }

            designs[key] = design.Key == key
                ? design
                : throw new ContentException(HintAsset, $"is damaged: the design at {where} is keyed '{design.Key}', not '{key}'");
        }
    }
}
