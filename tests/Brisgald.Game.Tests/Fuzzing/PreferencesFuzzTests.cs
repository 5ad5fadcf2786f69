/*
 * Runs a GameHost twice on one temporary directory, so that what the first run saves is what the
 * second must load. One test sets random values through Set and compares them through Get; the
 * other plants a file, lets the store meet it and then sets a value of its own. The first host is
 * disposed before the second is built, so the values have to come back through the disk. Both
 * hosts of a case write to one CaptureLogSink, so the checks on errors cover both runs.
 */
using CsCheck;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Platform;
using Xunit.Abstractions;

namespace Orvanta.Brisgald.Tests.Fuzzing;

/// <summary>
/// Preference files damaged on disk never stop the game: a file the store cannot read is kept aside byte for
/// byte, replaced by one it can, and values set afterwards are written and read back. Values set by the game
/// are either refused at once or read back unchanged by the next run.
/// </summary>
public sealed class PreferencesFuzzTests(ITestOutputHelper output)
{
    /// <summary>Strings as the game might build them, now and then with a lone surrogate half in them.</summary>
    private static readonly Gen<string> Text = Gen.Frequency(
        (4, Gen.OneOf(Gen.String, Gen.String[Gen.Char.AlphaNumeric, 0, 20])),
        (1, Gen.Select(Gen.String[0, 8], Gen.Char['\uD800', '\uDFFF'], Gen.String[0, 8], (a, half, b) => a + half + b)));

    /// <summary>
    /// An empty key is never tried, but a key with a lone surrogate is.
    /// </summary>
    private static readonly Gen<string> Key = Text.Where(k => k.Length > 0);

    /// <summary>
    /// Values are boxed so that their runtime type picks the setter in Set and the getter in Get.
    /// Text, Key and Value must keep this order, as the later initialisers use the earlier fields.
    /// </summary>
    private static readonly Gen<(string Key, object Value)> Value = Gen.Select(Key, Gen.OneOf<object>(
        Gen.Int.Select(i => (object)i),
        Gen.Frequency((4, Gen.Float), (1, Gen.OneOf<float>(float.NaN, float.PositiveInfinity, float.NegativeInfinity))).Select(f => (object)f),
        Text.Select(s => (object)s)));

    private static GameHost HostIn(string directory, CaptureLogSink log)
    {
        // Sink and directory are in place before the caller first touches Preferences, so an error
        // met while loading is captured.
        var host = new GameHost(logToConsole: false);
        host.Log.AddSink(log);
        host.DataDirectory.Override(directory);
        return host;
    }

    /// <summary>
    /// Only an ArgumentException, or a type derived from it, counts as a refusal; anything else
    /// escapes and fails the case.
    /// </summary>
    private static bool Set(PreferencesStore store, string key, object value)
    {
        try
        {
            switch (value)
            {
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
                default: store.SetString(key, (string)value); break;
            }
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// A missing key gives null rather than the fallback, so a stored int.MinValue or NaN can be
    /// told from an absent one.
    /// </summary>
    private static object? Get(PreferencesStore store, string key, object like) => like switch
    {
        int => store.HasKey(key) ? store.GetInt(key, int.MinValue) : null,
        float => store.HasKey(key) ? store.GetFloat(key, float.NaN) : null,
        _ => store.HasKey(key) ? store.GetString(key, "\u0000none") : null,
    };

    [Fact]
    public void ValuesSetByTheGame_AreRefusedAtOnceOrReadBackUnchanged()
    {
        int refused = 0;
        int cases = Fuzz.Run(Value.Array[1, 8], 7301, values =>
        {
            using var dir = new TempDirectory();
            var kept = new Dictionary<string, object>(StringComparer.Ordinal);
            var log = new CaptureLogSink();
            using (var first = HostIn(dir.Path, log))
            {
                foreach (var (key, value) in values)
                {
                    // The last accepted value of a key wins, and a refusal leaves the earlier one
                    // standing: if 3 is accepted and a later value for the same key is refused, 3
                    // must be read back.
                    if (Set(first.Preferences, key, value))
                        kept[key] = value;
                    else
                        refused++;
                }
                first.Preferences.Save();
            }
            using var second = HostIn(dir.Path, log);
            // Compared as boxed objects, so floats get no tolerance and NaN equals NaN.
            foreach (var (key, value) in kept)
                Assert.Equal(value, Get(second.Preferences, key, value));
            Assert.Empty(log.Errors);
        });
        output.WriteLine($"{cases} cases of values set, {refused} values refused");
        // A case holds at most eight values, so 100 cases allow 1 to 799 refusals.
        Assert.InRange(refused, 1, cases * 8 - 1);
    }

    [Fact]
    public void DamagedFiles_AreKeptAsideAndReplaced_AndTheStoreGoesOn()
    {
        int damaged = 0;
        // Half the files are store-written ones put through Mutations.Bytes; the other half have
        // sound outer braces with one bad value under both "a" and "b".
        var files = from values in Value.Array[0, 6]
                    let written = Written(values)
                    from bytes in Gen.OneOf(Mutations.Bytes(written), Mutations.BadValue.Select(v => Mutations.Utf8($$$"""{"int":{"a":{{{v}}}},"float":{"b":{{{v}}}},"string":{}}""")))
                    select bytes;
        int cases = Fuzz.Run(files, 7302, bytes =>
        {
            using var dir = new TempDirectory();
            Directory.CreateDirectory(dir.Path);
            string path = Path.Combine(dir.Path, PreferencesStore.FileName);
            File.WriteAllBytes(path, bytes);
            var log = new CaptureLogSink();
            using (var host = HostIn(dir.Path, log))
            {
                // The result does not matter; the read makes sure the store has met the file
                // before the check for a .damaged copy.
                _ = host.Preferences.GetInt("a");
                if (File.Exists(path + ".damaged"))
                {
                    damaged++;
                    Assert.Equal(bytes, File.ReadAllBytes(path + ".damaged"));
                    Assert.Single(log.Errors);
                    // Nothing may be salvaged from a file set aside, even if its "a" was readable.
                    Assert.False(host.Preferences.HasKey("a"));
                }
                else
                {
                    Assert.Empty(log.Errors);
                }
                host.Preferences.SetInt("after", 5);
                host.Preferences.Save();
            }
            using var next = HostIn(dir.Path, log);
            Assert.Equal(5, next.Preferences.GetInt("after"));
            // The log spans both runs, so the error for the damaged file may still be there, but
            // the rewritten file must not add a second.
            Assert.True(log.Errors.Count() <= 1);
        });
        output.WriteLine($"{cases} preference files, {damaged} kept aside as damaged");
        Assert.InRange(damaged, 1, cases - 1);
    }

    /// <summary>The file the store itself writes for <paramref name="values"/>.</summary>
    private static byte[] Written((string Key, object Value)[] values)
    {
        using var dir = new TempDirectory();
        using (var host = HostIn(dir.Path, new CaptureLogSink()))
        {
            // Refused values are simply left out of the file.
            foreach (var (key, value) in values)
                Set(host.Preferences, key, value);
            // Save must create the file even when no value was set, since values may be empty and
            // the read below would then throw.
            host.Preferences.Save();
        }
        return File.ReadAllBytes(Path.Combine(dir.Path, PreferencesStore.FileName));
    }
}
