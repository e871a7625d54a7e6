/*
 * Feeds seeded damaged strings from one damager through one codec and sorts each answer into an
 * outcome count and, if it breaks the case's expectation, a list of broken cases. The loop runs on
 * HangGuard's thread, and the test thread reads both collections only after that loop has ended.
 * The assertion comes last, so the log shows every broken case.
 */
using System.Security.Cryptography;
using Tavrel.State;
using Xunit.Abstractions;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// The codec's decryption over thousands of seeded damaged strings: it answers with a text or
/// raises a Base64 format error or a cryptographic error, nothing else, never hangs, and gives
/// back the very text where the damage is one Base64 ignores.
/// </summary>
public sealed class DecryptMutationTests(ITestOutputHelper output)
{
    private const int Cases = 5000;

    [Fact]
    public void ADamagedEncryptedStringRaisesOnlyCodecErrors()
    {
        // The fixed seed lets a reported case number be found again by replaying the draws up to
        // it.
        var damager = new CipherDamager(new Random(1618));
        var codec = new EnDec(GameLaunch.Settings.SaltBytes);
        var outcomes = new Dictionary<string, int>(StringComparer.Ordinal);
        var broken = new List<string>();
        HangGuard.Within(TimeSpan.FromMinutes(1), () =>
        {
            for (int i = 0; i < Cases; i++)
            {
                CipherCase c = damager.Next();
                string outcome;
                try
                {
                    string text = codec.Decrypt(c.Encrypted, c.Password);
                    outcome = "text";
                    // A text breaks the case if it differs from Same, or if Same is null and an
                    // Error was due. With both null, any text passes.
                    if ((c.Same is { } same && text != same) || (c.Same is null && c.Error is not null))
                    {
                        broken.Add($"case {i}, {c.What}: answered '{text}'");
                    }
                }
                catch (Exception e) when (e is FormatException or CryptographicException)
                {
                    outcome = e is FormatException ? "format error" : "cryptographic error";
                    // IsInstanceOfType also accepts subclasses of the expected error.
                    if (c.Same is not null || (c.Error is { } error && !error.IsInstanceOfType(e)))
                    {
                        broken.Add($"case {i}, {c.What}: {e.GetType().Name}: {e.Message}");
                    }
                }
                catch (Exception e)
                {
                    // Recorded rather than rethrown, so the remaining cases still run.
                    outcome = "other error";
                    broken.Add($"case {i}, {c.What}: {e.GetType().Name} escaped: {e}");
                }

                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            }
        });

        var log = new TestLog(output);
        log.Line($"decrypt: {Cases} damaged strings; " + string.Join(", ", outcomes.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Value} {kv.Key}")));
        broken.ForEach(b => log.Line("decrypt: BROKEN " + b));
        Assert.Empty(broken);
    }
}
