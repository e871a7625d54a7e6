namespace Tavrel.Tests.Robustness;

/// <summary>
/// One damaged encrypted string: what was done, the string and password handed to the codec,
/// and what it must answer. <see cref="Same"/> is the text it must give back; otherwise, when
/// <see cref="Error"/> is set, that error is the only answer allowed; with neither, any text or
/// either codec error will do.
/// </summary>
internal sealed record CipherCase(string What, string Encrypted, string Password, string? Same = null, Type? Error = null);
