/*
 * Covers the points where the game meets the system outside it. WebAddress decides which addresses
 * may be opened and in what form, ExternalCommand starts a helper program and reports its exit
 * code and output through a callback, and DeviceIdentity turns a machine id into a short
 * identifier. The two tests that run a real helper need a Unix shell, return early on Windows, and
 * wait on an event because the callback comes after TryStart has returned.
 */
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.Tests.Foundation;

namespace Tavrel.Tests.Rewards;

public sealed class AddressTests
{
    /// <summary>
    /// A successful parse is not enough to pass: .NET's Uri trims a leading space, escapes inner
    /// ones and, on Unix, takes /usr/bin/xterm for an absolute file address, yet all of these must
    /// be refused.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/details?id=com.example.tavrel", true)]
    [InlineData("http://social.example/tavrel", true)]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.example", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData(" https://store.example/", false)]
    [InlineData("https://store.example/\nfile:///etc", false)]
    [InlineData("https://store.example/a b", false)]
    [InlineData("https://store.example/a\tb", false)]
    [InlineData("https://store.example/\u0007", false)]
    [InlineData("https://store.example/a\u00A0b", false)]
    public void OnlyAbsoluteWebAddressesAreOpened(string address, bool allowed) =>
        Assert.Equal(allowed, WebAddress.IsAllowed(address));

    /// <summary>
    /// Scheme and host become lower case, "/a/../b" folds to "/b", a bare host gains its slash, and
    /// the é is escaped as its two UTF-8 bytes, C3 A9.
    /// </summary>
    [Theory]
    [InlineData("HTTPS://Store.Example/a/../b?q=1", "https://store.example/b?q=1")]
    [InlineData("https://store.example", "https://store.example/")]
    [InlineData("https://store.example/caf\u00e9", "https://store.example/caf%C3%A9")]
    public void AnAddressIsHandedOnInItsNormalisedAbsoluteForm(string address, string handed) =>
        Assert.Equal(handed, WebAddress.Normalise(address));

    [Fact]
    public void AHelperProgramGetsTheAddressAsOneArgumentUntouchedByAShell()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var folder = new TempFolder();
        string record = folder.File("args.txt");
        string program = folder.File("opener");
        // The script records its argument count and then its first argument, one per line.
        File.WriteAllText(program, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > \"$OPENER_RECORD\"\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The child inherits this variable, so it has to be set before the start.
        Environment.SetEnvironmentVariable("OPENER_RECORD", record);
        // Were a shell to interpret this text, the space would split it and the touch command
        // would create the "pwned" file.
        string hostile = "https://store.example/a b?x=$(touch " + folder.File("pwned") + ");y='1'&z=`id`";
        var done = new ManualResetEventSlim();
        int exit = -1;

        Assert.True(ExternalCommand.TryStart(program, [hostile], new ListLog(), (code, _) =>
        {
            exit = code;
            done.Set();
        }));

        Assert.True(done.Wait(TimeSpan.FromSeconds(20)));
        Assert.Equal(0, exit);
        Assert.Equal(["1", hostile], File.ReadAllLines(record));
        Assert.False(File.Exists(folder.File("pwned")));
    }

    [Fact]
    public void AHelperThatAnswersOnItsOutputIsHeard()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var done = new ManualResetEventSlim();
        string heard = "";
        // Only standard output is expected back: "noise" goes to the error stream, so "3:open"
        // shows the two are not mixed.
        Assert.True(ExternalCommand.TryStart("/bin/sh", ["-c", "echo open; echo noise >&2; exit 3"], new ListLog(), (code, output) =>
        {
            heard = code + ":" + output.Trim();
            done.Set();
        }, captureOutput: true));

        Assert.True(done.Wait(TimeSpan.FromSeconds(20)));
        Assert.Equal("3:open", heard);
    }

    [Fact]
    public void AMissingHelperProgramIsLoggedAndNothingThrows()
    {
        var log = new ListLog();
        Assert.False(ExternalCommand.TryStart("tavrel-no-such-opener", ["https://store.example/"], log));
        Assert.Contains(log.Errors, l => l.Contains("could not start tavrel-no-such-opener", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDesktopDeviceIdentifierIsAShortHashNeverTheRawValue()
    {
        const string raw = "4c4c4544004d3510804bb4c04f334d32\n";
        string id = DeviceIdentity.FromMachineId(raw);

        Assert.Matches("^[0-9a-f]{16}$", id);
        // The trailing newline must be trimmed before hashing, or the same machine would get two
        // identifiers.
        Assert.Equal(id, DeviceIdentity.FromMachineId(raw.Trim()));
        Assert.DoesNotContain(id, raw, StringComparison.Ordinal);
        Assert.NotEqual(id, DeviceIdentity.FromMachineId("4c4c4544004d3510804bb4c04f334d33"));
        Assert.Equal("", DeviceIdentity.FromMachineId(" \n"));
    }
}
