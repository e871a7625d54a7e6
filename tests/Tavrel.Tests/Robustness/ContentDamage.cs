namespace Tavrel.Tests.Robustness;

/// <summary>
/// One damaged content asset: what was done, the asset's text (null for a missing asset), and
/// whether the damage leaves every lookup reading as before (names, spacing, markup the loader
/// must ignore).
/// </summary>
internal sealed record ContentDamage(string What, string? Asset, bool ReadsAlike = false);
