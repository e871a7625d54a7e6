using System.Globalization;
using Tavrel.Platform;

namespace Tavrel.StoreStress;

/// <summary>
/// Writes an endless stream of changes to a preference file, for a test that kills it at random
/// moments. Each step sets "a", then "note", then "b" to the step number, then flushes; every 50th
/// step first deletes everything. It resumes from the step the file holds and prints "ready N"
/// once it has read the file.
/// Usage: Tavrel.StoreStress PATH [STEPS]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: Tavrel.StoreStress PATH [STEPS]");
            return 2;
        }

        var store = new FilePrefStore(args[0]);
        if (store.SetAsidePath is not null)
        {
            Console.Error.WriteLine("the store file could not be read; kept aside as " + store.SetAsidePath);
            return 3;
        }

        int from = store.GetInt("a");
        if (store.GetInt("b") != from)
        {
            Console.Error.WriteLine("the store file is torn: a and b differ");
            return 4;
        }

        long steps = args.Length == 2 ? long.Parse(args[1], CultureInfo.InvariantCulture) : long.MaxValue;
        Console.WriteLine("ready " + from.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        for (int i = from + 1; steps > 0 && i < int.MaxValue; i++, steps--)
        {
            if (i % 50 == 0)
            {
                store.DeleteAll();
            }

            store.SetInt("a", i);
            store.SetString("note", Note(i));
            store.SetInt("b", i);
            store.Flush();
        }

        return 0;
    }

    /// <summary>The text stored with step <paramref name="i"/>: its length varies, so files differ in size.</summary>
    public static string Note(int i) => new('x', i % 997);
}
