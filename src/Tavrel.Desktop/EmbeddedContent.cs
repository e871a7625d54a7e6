using System.Reflection;
using System.Text;
using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>
/// The content folder built into the game itself, for the single-file release: each file is a
/// resource of this assembly named "content/" and its path. A developer build has none and reads
/// the folder beside it.
/// </summary>
public sealed class EmbeddedContent : IContentFiles
{
    private const string Prefix = "content/";

    private readonly Assembly _assembly;
    private readonly HashSet<string> _names;

    private EmbeddedContent(Assembly assembly, HashSet<string> names)
    {
        _assembly = assembly;
        _names = names;
    }

    public string Origin => "the content built into the game";

    /// <summary>The content built into <paramref name="assembly"/>; null when it has none.</summary>
    public static EmbeddedContent? In(Assembly assembly)
    {
        var names = assembly.GetManifestResourceNames().Where(n => n.StartsWith(Prefix, StringComparison.Ordinal)).ToHashSet(StringComparer.Ordinal);
        return names.Count == 0 ? null : new EmbeddedContent(assembly, names);
    }

    private static readonly Lazy<IContentFiles> Game = new(() =>
        In(typeof(EmbeddedContent).Assembly) ?? (IContentFiles)new FolderAssets(Path.Combine(AppContext.BaseDirectory, "content")));

    /// <summary>The game's content: built in when the game carries it, else the "content" folder beside it.</summary>
    public static IContentFiles ForGame() => Game.Value;

    public string LoadText(string name) =>
        Read(name + ".xml") is { } bytes
            ? new StreamReader(new MemoryStream(bytes), Encoding.UTF8).ReadToEnd()
            : throw new FileNotFoundException($"text asset '{name}' is missing", name + ".xml");

    public bool HasImage(string name) => _names.Contains(Prefix + "posters/" + name + ".png");

    public byte[]? Read(string path)
    {
        if (!_names.Contains(Prefix + path))
        {
            return null;
        }

        using Stream s = _assembly.GetManifestResourceStream(Prefix + path)!;
        var bytes = new byte[s.Length];
        s.ReadExactly(bytes);
        return bytes;
    }
}
