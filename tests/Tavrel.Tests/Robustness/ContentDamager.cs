/*
 * Damages the decrypted content of a data file and encrypts the result again, so that the loader
 * meets the damage only after decryption succeeds. Make has two stages: kinds 10 to 14 edit the
 * raw text or bytes and return at once, while the others change a copy of the parsed tree, which
 * Done writes back to text and wraps. Pick chooses the element to harm, Where names its position
 * for the report, and DamageDesign breaks JSON held in a leaf. Draws come from the shared Random,
 * so their order decides the outcome.
 */
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// Damage to the decrypted content of a data file, wrapped back into the shipped form under the
/// right key: elements deleted, duplicated, emptied, moved or nested, stray text and markup, cuts,
/// bit flips, broken poster designs, and changes the loader must not notice.
/// </summary>
internal sealed partial class ContentDamager(Random rng, string content)
{
    /// <summary>
    /// Five text kinds (10 to 14), thirteen numbered tree kinds and the default make 19. Both
    /// switches share one numbering, so a number handled in the first never reaches the second.
    /// </summary>
    public const int Kinds = 19;

    /// <summary>
    /// Stays unchanged: Make edits a copy, so one damage does not carry over into the next.
    /// </summary>
    private readonly XElement _tree = ContentTree.Parse(content);

    public ContentDamage Next() => Make(rng.Next(Kinds));

    public ContentDamage Make(int kind)
    {
        switch (kind)
        {
            case 10:
                int cut = rng.Next(content.Length);
                return new($"content cut to {cut} characters", ShippedContent.Wrap(content[..cut]));
            case 11:
                // Works on UTF-8 bytes and wraps them as bytes, because a flip can leave invalid
                // UTF-8 that a string could not carry.
                byte[] bytes = Encoding.UTF8.GetBytes(content);
                int bit = rng.Next(bytes.Length * 8);
                bytes[bit / 8] ^= (byte)(1 << (bit % 8));
                return new($"content bit {bit} flipped", ShippedContent.WrapBytes(bytes));
            case 12:
                return new("an XML declaration before the content", ShippedContent.Wrap(ShippedContent.Declaration + content));
            case 13:
                return new("a document type before the content", ShippedContent.Wrap("<!DOCTYPE all [<!ENTITY boom \"boom\">]>" + content));
            case 14:
                // Looks for the first '>' from a random position on, so the entity lands just
                // after a tag's end where there is one, or at the end of the content when none
                // follows.
                int gt = content.IndexOf('>', rng.Next(content.Length));
                string withEntity = gt < 0 ? content + "&boom;" : content.Insert(gt + 1, "&boom;");
                return new("an undefined entity in the content", ShippedContent.Wrap(withEntity));
        }

        var all = new XElement(_tree);
        XElement target = Pick(all);
        // Taken before the change: once removed, the element has no parent and its path would be a
        // bare "/".
        string where = Where(target);
        switch (kind)
        {
            case 0:
                target.Remove();
                return Done($"element {where} deleted", all);
            case 1:
                target.AddAfterSelf(new XElement(target));
                return Done($"element {where} duplicated", all);
            case 2:
                target.RemoveNodes();
                return Done($"element {where} emptied", all);
            case 3:
                target.AddAfterSelf(new XText(rng.Next(2) == 0 ? "\n  " : "stray"));
                return Done($"text after element {where}", all);
            case 4:
                target.AddBeforeSelf(new XComment(" note "));
                return Done($"comment before element {where}", all);
            case 5:
                target.AddAfterSelf(new XProcessingInstruction("note", "x"));
                return Done($"processing instruction after element {where}", all);
            case 6:
                // The new element receives a copy, since target still has a parent at that point;
                // target itself is then replaced.
                target.ReplaceWith(new XElement("wrap", target));
                return Done($"element {where} nested in a new element", all);
            case 7:
                target.Name = "renamed";
                // Marked as reading alike, so lookups may not depend on element names.
                return Done($"element {where} renamed", all, alike: true);
            case 8:
                target.SetAttributeValue("extra", "1");
                return Done($"attribute added to element {where}", all, alike: true);
            case 9:
                // Shuffles the elements that have a name and takes the first; target plays no
                // part. Without any such element the content stays as it was.
                XElement? named = all.Descendants().Where(e => e.Attribute("name") is not null).OrderBy(_ => rng.Next()).FirstOrDefault();
                named?.Attribute("name")!.Remove();
                return Done($"name removed from {(named is null ? "no element" : Where(named))}", all);
            case 15:
                XElement? texty = TextOnly(all);
                if (texty is null)
                {
                    return Done("nothing to turn into a character-data section", all, alike: true);
                }

                string text = texty.Value;
                texty.ReplaceNodes(new XCData(text));
                return Done($"text of {Where(texty)} as a character-data section", all, alike: true);
            case 16:
                // The last sibling has no element after it, and then nothing moves.
                if (target.ElementsAfterSelf().FirstOrDefault() is { } next)
                {
                    next.Remove();
                    target.AddBeforeSelf(next);
                }

                return Done($"element {where} swapped with the next one", all);
            case 17:
                return DamageDesign(all);
            default:
                // The host is chosen while target is still in the tree, so it can be target itself
                // or something inside it. The element then ends up in the detached branch and is
                // missing from the content.
                XElement host = Pick(all);
                target.Remove();
                host.Add(target);
                return Done($"element {where} moved into {Where(host)}", all);
        }
    }

    private static ContentDamage Done(string what, XElement all, bool alike = false) =>
        new(what, ShippedContent.Wrap(ContentTree.Write(all)), alike);

    /// <summary>An element at a random depth: top level, level, poster or text.</summary>
    private XElement Pick(XElement all)
    {
        List<XElement> row = [.. all.Elements()];
        // Goes down 0 to 3 generations, taking the children of the whole row together, and stops
        // early at the deepest row that has elements. Choosing the depth first means that the few
        // top elements are hit far more often than a plain draw over the whole tree would hit
        // them. The tree must have at least one top-level element.
        for (int depth = rng.Next(4); depth > 0; depth--)
        {
            List<XElement> below = [.. row.SelectMany(e => e.Elements())];
            if (below.Count == 0)
            {
                break;
            }

            row = below;
        }

        return row[rng.Next(row.Count)];
    }

    private XElement? TextOnly(XElement all)
    {
        // Needs some node inside, so an empty element does not qualify.
        List<XElement> leaves = [.. all.Descendants().Where(e => !e.HasElements && e.Nodes().Any())];
        return leaves.Count == 0 ? null : leaves[rng.Next(leaves.Count)];
    }

    /// <summary>One poster design's JSON broken in one of several ways; in the level file, any leaf text.</summary>
    private ContentDamage DamageDesign(XElement all)
    {
        List<XElement> designs = [.. all.Descendants().Where(e => !e.HasElements && e.Value.StartsWith('{'))];
        XElement? d = designs.Count > 0 ? designs[rng.Next(designs.Count)] : TextOnly(all);
        if (d is null)
        {
            return Done("no design to break", all, alike: true);
        }

        // The regex variants change the first match and leave the text alone if the field is
        // absent. The plain replacements change every match, so nested objects get the extra field
        // too, and a key "3" becomes "9_3".
        string json = d.Value;
        (string how, string broken) = rng.Next(7) switch
        {
            0 => ("cut", json[..rng.Next(json.Length)]),
            1 => ("a field removed", Field().Replace(json, "", 1)),
            2 => ("an unknown field", json.Replace("{", "{\"extra\":1,", StringComparison.Ordinal)),
            3 => ("a null field", Genre().Replace(json, "\"genre\":null", 1)),
            4 => ("a year that is text", Year().Replace(json, "\"year\":\"x\"", 1)),
            5 => ("another poster's key", json.Replace("\"key\":\"", "\"key\":\"9_", StringComparison.Ordinal)),
            _ => ("a character flipped", FlipOne(json)),
        };
        d.Value = broken;
        return Done($"design at {Where(d)}: {how}", all);
    }

    private string FlipOne(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }

        // A flip into a character no XML text may hold could not be written into the content at all.
        int at = rng.Next(text.Length);
        char c;
        do
        {
            // Draws another bit for the same position after an unwritable result: 'A' with bit 6
            // flipped is U+0001 and is rejected, with bit 1 it is 'C' and is kept.
            c = (char)(text[at] ^ (1 << rng.Next(7)));
        }
        while (!XmlConvert.IsXmlChar(c));
        return string.Concat(text.AsSpan(0, at), c.ToString(), text.AsSpan(at + 1));
    }

    /// <summary>
    /// Takes the following comma along, so removing a field from the middle leaves sound JSON;
    /// removing the last one leaves the comma before it.
    /// </summary>
    [GeneratedRegex("\"mood\":\"[^\"]*\",?")]
    private static partial Regex Field();

    [GeneratedRegex("\"genre\":\"[^\"]*\"")]
    private static partial Regex Genre();

    [GeneratedRegex("\"year\":[0-9]+")]
    private static partial Regex Year();

    /// <summary>
    /// Gives zero-based element positions from the top down: "/2/0" is the first child element of
    /// the third top-level element. The enclosing root has no parent and adds no number.
    /// </summary>
    private static string Where(XElement e)
    {
        var path = new List<int>();
        for (XElement? n = e; n?.Parent is { } parent; n = parent)
        {
            path.Add(n.ElementsBeforeSelf().Count());
        }

        path.Reverse();
        return "/" + string.Join("/", path);
    }
}
