using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>The decrypted content of the level file and of the hint file, as XML fragments.</summary>
public sealed record PlainContent(string LevelXml, string HintXml);
