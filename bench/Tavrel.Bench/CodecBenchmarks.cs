/*
 * Times how long EnDec takes to encrypt and decrypt a short and a longer saved value, plus the
 * bare derivation of key and IV for comparison. Setup has to run before the benchmarks: it takes
 * salt and password from the game's settings and encrypts both values once, which gives the
 * decrypt benchmarks their input.
 */
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Tavrel.Frame;
using Tavrel.State;

namespace Tavrel.Bench;

/// <summary>The saved-value codec: a balance and a 33-character solve string, with key and IV cached per password.</summary>
[MemoryDiagnoser]
public class CodecBenchmarks
{
    private const string Balance = "1234";
    /// <summary>
    /// 1 + 20 + 12 characters make the 33.
    /// </summary>
    private static readonly string Solve = "0" + new string('1', 20) + new string('0', 12);

    private EnDec _codec = null!;
    private string _password = "";
    private byte[] _passwordBytes = [];
    private byte[] _salt = [];
    private string _storedBalance = "";
    private string _storedSolve = "";

    [GlobalSetup]
    public void Setup()
    {
        GameSettings settings = GameSettings.Load(GameSettings.DefaultPath);
        _salt = settings.SaltBytes;
        _password = settings.PreferencePassword;
        // Hashed here so that DeriveUncached times the derivation without the cost of the SHA-256
        // step.
        _passwordBytes = SHA256.HashData(Encoding.UTF8.GetBytes(_password));
        _codec = new EnDec(_salt);
        // These calls also take the password through the codec once, so the first derivation falls
        // outside the measurements.
        _storedBalance = _codec.Encrypt(Balance, _password);
        _storedSolve = _codec.Encrypt(Solve, _password);
    }

    [Benchmark]
    public string EncryptBalance() => _codec.Encrypt(Balance, _password);

    [Benchmark]
    public string DecryptBalance() => _codec.Decrypt(_storedBalance, _password);

    [Benchmark]
    public string EncryptSolveString() => _codec.Encrypt(Solve, _password);

    [Benchmark]
    public string DecryptSolveString() => _codec.Decrypt(_storedSolve, _password);

    /// <summary>What every call would pay for key and IV without the cache.</summary>
    [Benchmark]
    public (byte[] Key, byte[] Iv) DeriveUncached() => EnDec.DeriveUncached(_passwordBytes, _salt);
}
