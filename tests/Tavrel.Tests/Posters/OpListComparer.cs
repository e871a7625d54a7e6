using Tavrel.Posters;

namespace Tavrel.Tests.Posters;

/// <summary>Compares whole posters operation by operation, so posters can be counted as distinct.</summary>
internal sealed class OpListComparer : IEqualityComparer<IReadOnlyList<PosterOp>>
{
    public static readonly OpListComparer Instance = new();

    public bool Equals(IReadOnlyList<PosterOp>? x, IReadOnlyList<PosterOp>? y) =>
        ReferenceEquals(x, y) || (x is not null && y is not null && x.SequenceEqual(y));

    public int GetHashCode(IReadOnlyList<PosterOp> ops)
    {
        var h = new HashCode();
        foreach (PosterOp op in ops)
        {
            h.Add(op);
        }

        return h.ToHashCode();
    }
}
