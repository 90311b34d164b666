/*
 * Pins the exact text GamePlayData.GetUploadString writes and what GamePlayData.DealCloudData does
 * to the store with a record coming back. Tests set up the local side through the setters or
 * Prefs, make the call, then read single values or compare whole snapshots. Record builds a valid
 * record with only the required members, which tests extend through its extra argument or damage
 * by replacing pieces of its text. Fixed examples cover merging, clamping, reload hooks and
 * refusal; the last test mangles a good record at random and takes the expected store from
 * CloudMergeOracle.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Wreckwave.Game.Tests.Core;

public class CloudRecordTests
{
    private static ArchiveData A => ArchiveData.GetInstance();

    /// <summary>
    /// The version is 1 because the upload raises it before writing. The text is compared character
    /// by character, so the uneven spaces after some commas belong to the expectation.
    /// </summary>
    private const string FreshRecord =
        "{\"SavedDataVersion\":1, \"Weapon\":\"00000000000\",\"Upgrades\":\"0000000000000000000000000000000000000000000000000000000\"," +
        "\"PlayerMoney\":0, \"PlayerMapLevel\":0,\"KillNum\":0,\"Health\":3,\"DisplayName\":\"Ace\",\"Tickets\":0,\"OnlineDays\":0, " +
        "\"ShootWeapon\":\"\",\"FpsMapLevel\":\"0,0,0\",\"EndLessRecord\":0.0,\"DriveMapLevel\":0}";

    /// <summary>
    /// xUnit creates a new instance for each test case, each theory row included, so this reset
    /// runs before every one of them.
    /// </summary>
    public CloudRecordTests()
    {
        TestHarness.Fresh();
        StoreFixture.Fresh();
    }

    /// <summary>
    /// Leaves out the five optional members: Tickets, ShootWeapon, FpsMapLevel, EndLessRecord and
    /// DriveMapLevel. The extra text goes right before the closing brace and so must begin with a
    /// comma. Tests replace exact pieces such as "PlayerMoney":4321, so a change to a value or a
    /// space here has to be carried into those calls, or Replace finds nothing and hands back the
    /// record as it was.
    /// </summary>
    private static string Record(int version, string name = "Ace", string extra = "") =>
        "{\"SavedDataVersion\":" + version.ToString(CultureInfo.InvariantCulture) + ", \"Weapon\":\"10100000000\",\"Upgrades\":\"" + new string('2', 55) + "\"," +
        "\"PlayerMoney\":4321, \"PlayerMapLevel\":7,\"KillNum\":555,\"Health\":6,\"DisplayName\":" + JsonSerializer.Serialize(name) + ",\"OnlineDays\":4" + extra + "}";

    [Fact]
    public void The_first_upload_of_a_fresh_install()
    {
        A.SetSelfName("Ace");
        // The call also stores the raised version, which the next line reads back.
        Assert.Equal(FreshRecord, GamePlayData.GetUploadString());
        Assert.Equal(1, A.GetLocalSavedVersion());
    }

    [Fact]
    public void An_upload_writes_every_member_in_order_and_raises_the_version_each_time()
    {
        A.SetLocalSavedVersion(6);
        Prefs.SetString("weapon", "11000000001");
        // A short text is uploaded as it stands, without padding to the 55 places a fresh install
        // writes.
        Prefs.SetString("upgrade", "12");
        Prefs.SetString("ShootWeapon", "101");
        Quarn_API.SetCurrency(20);
        // Past the last wave on purpose: the upload must write 29.
        Prefs.SetInt("NextWaveIndex", 44);
        A.SetKillNum(1234);
        A.SetHealthNum(9);
        // Covers what JSON has to escape (quote, backslash, newline, control character) and
        // letters beyond ASCII, which are expected unescaped in the upload.
        A.SetSelfName("Max \"Mad\" \\ Road\n\u0001赛车");
        Quarn_API.SetPlayerTickets(11);
        A.SetOnlineDays(7);
        A.SetMapLevel("NormalMap0", 3);
        // NormalMap1 is left unset, so the middle item of FpsMapLevel must come out as 0:
        // "3,0,20".
        A.SetMapLevel("NormalMap2", 20);
        A.SetMapLevel("DriveMap0", 5);
        A.SetEndLessDistance(1523.25f);

        string expected =
            "{\"SavedDataVersion\":7, \"Weapon\":\"11000000001\",\"Upgrades\":\"12\",\"PlayerMoney\":20, \"PlayerMapLevel\":29," +
            "\"KillNum\":1234,\"Health\":9,\"DisplayName\":\"Max \\\"Mad\\\" \\\\ Road\\n\\u0001赛车\",\"Tickets\":11,\"OnlineDays\":7, " +
            "\"ShootWeapon\":\"101\",\"FpsMapLevel\":\"3,0,20\",\"EndLessRecord\":1523.25,\"DriveMapLevel\":5}";
        Assert.Equal(expected, GamePlayData.GetUploadString());
        Assert.Equal(7, A.GetLocalSavedVersion());
        // A second upload with nothing else changed still raises the version, from 7 to 8.
        Assert.StartsWith("{\"SavedDataVersion\":8,", GamePlayData.GetUploadString());
        // Reads the expected text back with a real parser, which proves that the escapes written
        // by hand above stand for the name that was set.
        using var doc = JsonDocument.Parse(expected);
        Assert.Equal("Max \"Mad\" \\ Road\n\u0001赛车", doc.RootElement.GetProperty("DisplayName").GetString());
    }

    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(12f, "12.0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-3.5f, "-3.5")]
    [InlineData(123456789f, "123456792")] // "R" gives 1.2345679E+08; written out without the exponent
    [InlineData(float.NaN, "0.0")]
    public void The_endless_record_always_has_a_decimal_point(float value, string text)
    {
        string s = GamePlayData.Fraction(value);
        // This row compares the number and not the text column. Floats of this size lie 8 apart,
        // so 123456789f is really 123456792, and the text must parse back to exactly that.
        if (value == 123456789f) Assert.Equal(123456792f, float.Parse(s, CultureInfo.InvariantCulture));
        else Assert.Equal(text, s);
        // Parse throws on text that is not JSON, so a bare NaN would fail here too.
        Assert.Equal(JsonValueKind.Number, JsonDocument.Parse(s).RootElement.ValueKind);
    }

    [Fact]
    public void A_record_travels_from_one_install_to_another()
    {
        A.SetSelfName("Quote\" Back\\slash\ttab");
        Quarn_API.SetCurrency(900);
        Quarn_API.SetPlayerTickets(2);
        A.SetMapLevel("NormalMap1", 8);
        A.SetEndLessDistance(77.5f);
        Prefs.SetString("ShootWeapon", "0,1,1");
        A.SetLocalSavedVersion(4);
        string up = GamePlayData.GetUploadString();
        // Taken after the upload, so it holds the raised version 5 that the record carries, not
        // the 4 set above.
        var before = StoreFixture.Snapshot();

        StoreFixture.Fresh();
        GamePlayData.DealCloudData(up);
        var after = StoreFixture.Snapshot();
        // The selected wave is not part of a record, so the two installs may differ in it.
        before.Remove("SelectedWaveIndex");
        after.Remove("SelectedWaveIndex");
        // The fresh install stores the members' defaults it did not have; values must match.
        foreach (var (k, v) in before)
            if (v is not null) Assert.True(v == after[k], $"{k}: {v} != {after[k]}");
        Assert.Equal("Quote\" Back\\slash\ttab", A.GetSelfName());
        // Version 5 beats that of the fresh install, which is why the name and the coins came
        // across as well.
        Assert.Equal(5, A.GetLocalSavedVersion());
    }

    /// <summary>
    /// The version decides only over coins, tickets, health, name and the version itself. Weapons,
    /// upgrades, waves, kills and days take the higher side whatever the version, so the first
    /// record here already raises them, and the checks after the second one hold for both reasons.
    /// </summary>
    [Fact]
    public void Only_a_newer_record_replaces_the_local_progress()
    {
        using var log = new LogCapture();
        A.SetLocalSavedVersion(5);
        Quarn_API.SetCurrency(10);
        // An equal version does not count as newer: 5 against 5 leaves the 10 coins alone.
        GamePlayData.DealCloudData(Record(5));
        Assert.Equal(10, Quarn_API.GetCurrency());
        Assert.Equal(5, A.GetLocalSavedVersion());
        // The message is matched with its exact spacing.
        Assert.True(log.Has("DealPlayFabSavedData localVersion 5   savedVersion  5"));

        GamePlayData.DealCloudData(Record(6));
        Assert.Equal(4321, Quarn_API.GetCurrency());
        Assert.Equal(6, A.GetLocalSavedVersion());
        Assert.Equal("10100000000", Prefs.GetString("weapon", ""));
        Assert.Equal(new string('2', 55), Prefs.GetString("upgrade", ""));
        Assert.Equal(7, Prefs.GetInt("NextWaveIndex", 0));
        Assert.Equal(555, A.GetKillNum());
        Assert.Equal(6, A.GetHealthNum());
        Assert.Equal("Ace", A.GetSelfName());
        Assert.Equal(4, A.GetOnlineDays());
    }

    [Fact]
    public void Missing_optional_members_leave_their_local_values()
    {
        Quarn_API.SetPlayerTickets(8);
        Prefs.SetString("ShootWeapon", "11");
        A.SetMapLevel("NormalMap0", 2);
        A.SetEndLessDistance(40f);
        Prefs.SetInt("SelectedWaveIndex", 3);
        // Newer than the fresh install's version, so the record is applied in full; the coins
        // checked below prove that the other values stayed because their members were missing, not
        // because the record was refused.
        GamePlayData.DealCloudData(Record(2));
        Assert.Equal(8, Quarn_API.GetPlayerTickets());
        Assert.Equal("11", Prefs.GetString("ShootWeapon", ""));
        Assert.Equal(2, A.GetMapLevel("NormalMap0"));
        Assert.Equal(40f, A.GetEndLessDistance());
        Assert.Equal(4321, Quarn_API.GetCurrency());
        Assert.Equal(3, Prefs.GetInt("SelectedWaveIndex", 0)); // the selection is never restored
        // The latest wave follows the stored selection of 3, not the 7 the record brings for
        // NextWaveIndex.
        Assert.Equal(3, Quarn_API.GetLatestWave());
    }

    /// <summary>
    /// The type of the third column picks how the key is read back, so a float key needs a float
    /// here, as in 90f for the whole number 90. The rows with 99 and 1e30 check the upper limits: a
    /// level stops at 20 and the distance at MaxEndlessKm.
    /// </summary>
    public static TheoryData<string, string, object> RestoredValues => new()
    {
        // extra members, key, value read back
        { ",\"FpsMapLevel\":\"3,0,20\"", "NormalMap2", 20 },
        { ",\"FpsMapLevel\":\"3,0,20\"", "NormalMap0", 3 },
        { ",\"ShootWeapon\":\"011\"", "ShootWeapon", "011" },
        { ",\"DriveMapLevel\":12", "DriveMap0", 12 },
        { ",\"DriveMapLevel\":99", "DriveMap0", 20 },
        { ",\"EndLessRecord\":1e30", "EndLessDistance", StoredKeys.MaxEndlessKm },
        { ",\"Tickets\":12", "PlayerTickets", 12 },
        { ",\"EndLessRecord\":812.5", "EndLessDistance", 812.5f },
        { ",\"EndLessRecord\":90", "EndLessDistance", 90f },
    };

    [Theory]
    [MemberData(nameof(RestoredValues))]
    public void Optional_members_are_restored_under_their_keys(string extra, string key, object value)
    {
        GamePlayData.DealCloudData(Record(3, extra: extra));
        // The fallbacks -99 and "absent" match no expected value, so a key that was not stored
        // fails the test. The string arm also leaves the switch without a common type, so each
        // result is boxed as it is; with the int and float arms alone, an int would be turned into
        // a float.
        object read = value switch
        {
            int => Prefs.GetInt(key, -99),
            float => Prefs.GetFloat(key, -99f),
            _ => Prefs.GetString(key, "absent"),
        };
        Assert.Equal(value, read);
    }

    [Theory]
    [InlineData("\"PlayerMapLevel\":7", "\"PlayerMapLevel\":45", "NextWaveIndex", 29)]
    [InlineData("\"PlayerMapLevel\":7", "\"PlayerMapLevel\":-2", "NextWaveIndex", 0)]
    [InlineData("\"Health\":6", "\"Health\":-5", "CsShootHealthNum", 0)]
    public void Restored_values_are_clamped(string from, string to, string key, int expected)
    {
        // Version 3 is newer than the fresh install's, which Health needs in order to be taken
        // over at all.
        GamePlayData.DealCloudData(Record(3).Replace(from, to, StringComparison.Ordinal));
        Assert.Equal(expected, Prefs.GetInt(key, 0));
    }

    [Fact]
    public void The_reload_hooks_run_in_order_after_their_member_was_stored()
    {
        var seen = new List<string>();
        // Each hook reads the store at the moment it runs, so the collected text shows what had
        // been written by then.
        Action vehicles = () => seen.Add("vehicles " + Prefs.GetString("weapon", "") + " coins " + Quarn_API.GetCurrency());
        Action guns = () => seen.Add("guns " + Prefs.GetString("ShootWeapon", ""));
        Action upgrades = () => seen.Add("upgrades " + Prefs.GetString("upgrade", "").Length);
        // The events are static and outlive this test. The handlers are kept in locals because
        // removing them needs the same delegates that were added.
        GamePlayData.onVehiclesRestored += vehicles;
        GamePlayData.onShootWeaponsRestored += guns;
        GamePlayData.onUpgradesRestored += upgrades;
        try
        {
            GamePlayData.DealCloudData(Record(3, extra: ",\"ShootWeapon\":\"1\""));
            // Coins still read 0 although the record brings 4321: the vehicles hook runs before
            // the coins are stored. Code hooked there must not count on the restored coins.
            Assert.Equal(new[] { "vehicles 10100000000 coins 0", "guns 1", "upgrades 55" }, seen);
            seen.Clear();
            // A newer record that brings no new vehicles, upgrades or guns reloads nothing.
            GamePlayData.DealCloudData(Record(4));
            Assert.Empty(seen);
        }
        finally
        {
            // In a finally block, so a failed check above does not leave these handlers attached
            // for later tests.
            GamePlayData.onVehiclesRestored -= vehicles;
            GamePlayData.onShootWeaponsRestored -= guns;
            GamePlayData.onUpgradesRestored -= upgrades;
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_absent_record_is_logged_and_changes_nothing(string? data)
    {
        using var log = new LogCapture();
        Quarn_API.SetCurrency(5);
        var before = StoreFixture.Snapshot();
        GamePlayData.DealCloudData(data);
        Assert.Equal(before, StoreFixture.Snapshot());
        // The run of spaces is part of the message and has to match exactly.
        Assert.True(log.Has("SavedData                                        1"));
    }

    /// <summary>
    /// Where a row is built from Record, its version 9 is above the local 2 of the test that uses
    /// it, so only the damage can keep it out. The rows cover a wrong root, missing required
    /// members, wrong kinds, numbers outside int or float (4294967296, 1e999), texts too long or
    /// not all digits, bad level lists, negative counts and cut text. A Replace that matched
    /// nothing would leave a valid record, which would be applied and fail the test.
    /// </summary>
    public static TheoryData<string> DamagedRecords => new()
    {
        "not json",
        "[1,2,3]",
        "\"SavedDataVersion\"",
        "{}",
        "{\"SavedDataVersion\":\"9\"}",
        "{\"SavedDataVersion\":9.5, \"Weapon\":\"1\"}",
        "{\"SavedDataVersion\":99999999999}",
        Record(9).Replace("\"KillNum\":555,", "", StringComparison.Ordinal),
        Record(9).Replace("\"DisplayName\":\"Ace\",", "", StringComparison.Ordinal),
        Record(9).Replace("\"PlayerMoney\":4321", "\"PlayerMoney\":\"4321\"", StringComparison.Ordinal),
        Record(9).Replace("\"PlayerMoney\":4321", "\"PlayerMoney\":43.21", StringComparison.Ordinal),
        Record(9).Replace("\"PlayerMoney\":4321", "\"PlayerMoney\":4294967296", StringComparison.Ordinal),
        Record(9).Replace("\"Weapon\":\"10100000000\"", "\"Weapon\":10100000000", StringComparison.Ordinal),
        Record(9).Replace("\"OnlineDays\":4", "\"OnlineDays\":null", StringComparison.Ordinal),
        Record(9, extra: ",\"Tickets\":true"),
        Record(9, extra: ",\"ShootWeapon\":[1]"),
        Record(9, extra: ",\"ShootWeapon\":\"0,\\\"1\\\",1\""),
        Record(9, extra: ",\"FpsMapLevel\":\"1,2,3,4\""),
        Record(9, extra: ",\"FpsMapLevel\":\"" + string.Join(",", Enumerable.Repeat("1", 100000)) + "\""),
        Record(9, extra: ",\"DriveMapLevel\":\"3\""),
        Record(9, extra: ",\"EndLessRecord\":-1.5"),
        Record(9).Replace("\"SavedDataVersion\":9", "\"SavedDataVersion\":-9", StringComparison.Ordinal),
        Record(9, extra: ",\"FpsMapLevel\":\"3,x,0\""),
        Record(9, extra: ",\"FpsMapLevel\":\"\""),
        Record(9, extra: ",\"FpsMapLevel\":302"),
        Record(9, extra: ",\"EndLessRecord\":\"far\""),
        Record(9, extra: ",\"EndLessRecord\":1e999"),
        Record(9, extra: ",\"DisplayName\":\"\\ud800\""),
        Record(9)[..^5],
        // Values no play can produce: the record was not written by the game.
        Record(9).Replace("\"PlayerMoney\":4321", "\"PlayerMoney\":-1000000", StringComparison.Ordinal),
        Record(9).Replace("\"KillNum\":555", "\"KillNum\":-5", StringComparison.Ordinal),
        Record(9).Replace("\"OnlineDays\":4", "\"OnlineDays\":-1", StringComparison.Ordinal),
        Record(9, extra: ",\"Tickets\":-3"),
        Record(9).Replace("\"Weapon\":\"10100000000\"", "\"Weapon\":\"../../x\"", StringComparison.Ordinal),
        Record(9).Replace("\"Weapon\":\"10100000000\"", "\"Weapon\":\"101000000001\"", StringComparison.Ordinal),
        Record(9).Replace("\"Upgrades\":\"" + new string('2', 55) + "\"", "\"Upgrades\":\"" + new string('2', 200) + "\"", StringComparison.Ordinal),
        Record(9).Replace("\"Upgrades\":\"" + new string('2', 55) + "\"", "\"Upgrades\":\"" + new string('2', 54) + "x\"", StringComparison.Ordinal),
        Record(9, name: new string('n', 25)),
    };

    /// <summary>
    /// The accepted side of two limits: 24 characters pass here while 25 stand among the damaged
    /// records, and a weapon text shorter than 11 places is stored without padding. The stored
    /// version 3 confirms that the record was applied.
    /// </summary>
    [Fact]
    public void The_longest_name_and_the_shortest_texts_the_game_writes_are_restored()
    {
        GamePlayData.DealCloudData(Record(3, name: new string('n', 24)).Replace("\"10100000000\"", "\"101\"", StringComparison.Ordinal));
        Assert.Equal(new string('n', 24), A.GetSelfName());
        Assert.Equal("101", Prefs.GetString("weapon", ""));
        Assert.Equal(3, A.GetLocalSavedVersion());
    }

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_newer_record_is_ignored_as_a_whole_with_one_log_line(string data)
    {
        A.SetLocalSavedVersion(2);
        Quarn_API.SetCurrency(77);
        A.SetSelfName("Local");
        var before = StoreFixture.Snapshot();
        // Opened after the setup, so only lines logged by the call are counted.
        using var log = new LogCapture();
        GamePlayData.DealCloudData(data);
        // The whole store is compared, so a record that is valid up to a late damaged member must
        // not leave its earlier members behind.
        Assert.Equal(before, StoreFixture.Snapshot());
        Assert.Single(log.Lines, l => l.line.StartsWith("DealCloudData ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void Random_and_mangled_records_never_throw_and_merge_by_the_rules()
    {
        // A fixed seed repeats the same sequence of records, so a failing round can be reproduced.
        var rng = new System.Random(20261223);
        // Version 50 is above the local 10, so whatever mangling leaves the record valid and the
        // version alone is applied as newer.
        string good = Record(50, extra: ",\"Tickets\":9,\"ShootWeapon\":\"10\",\"FpsMapLevel\":\"4,5,6\",\"EndLessRecord\":33.5,\"DriveMapLevel\":3");
        // Some of these suit some members, such as 0 for a count, so a swapped value does not have
        // to mean refusal; 2147483648 is one more than an int can hold.
        string[] values = { "0", "-1", "1.5", "\"t\"", "true", "null", "[]", "{}", "\"1,2\"", "2147483648", "1e3", "\"\\u0000\"" };
        int applied = 0, ignored = 0;
        for (int round = 0; round < 3000; round++)
        {
            StoreFixture.Fresh();
            A.SetLocalSavedVersion(10);
            Quarn_API.SetCurrency(123);
            A.SetSelfName("Local");
            A.SetMapLevel("NormalMap1", 2);
            var before = StoreFixture.Snapshot();

            string data = Mangle(good, rng, values);
            GamePlayData.DealCloudData(data);

            // The oracle returns the earlier snapshot itself for a refused record, so this one
            // comparison checks both merging and refusal.
            Assert.Equal(CloudMergeOracle.Expected(before, data), StoreFixture.Snapshot());
            if (CloudMergeOracle.Accepted(data)) applied++;
            else ignored++;
        }
        // Both outcomes must actually have been exercised for the check to mean anything.
        Assert.True(applied > 0 && ignored > 0, $"applied {applied}, ignored {ignored}");
    }

    /// <summary>
    /// Picks one of seven ways with equal odds; the result may still be a valid record, and the
    /// caller asks the oracle which it is.
    /// </summary>
    private static string Mangle(string good, System.Random rng, string[] values)
    {
        switch (rng.Next(7))
        {
            case 0: // random bytes as text
            {
                // Zero to 79 bytes; none at all gives the empty text, and bytes that are not UTF-8
                // become replacement characters instead of throwing.
                var b = new byte[rng.Next(0, 80)];
                rng.NextBytes(b);
                return Encoding.UTF8.GetString(b);
            }
            case 1: // cut short
                // The length drawn is below the full one, so at least the closing brace is lost.
                return good[..rng.Next(good.Length)];
            case 2: // one character replaced
            {
                var c = good.ToCharArray();
                // The 13 is the number of characters in the literal and must change with it. The
                // character may land inside a text or equal the one it replaces, so the record can
                // stay valid.
                c[rng.Next(c.Length)] = "{}[]\",:0a\\ -."[rng.Next(13)];
                return new string(c);
            }
            case 3: // one member dropped
            {
                var doc = JsonDocument.Parse(good).RootElement.EnumerateObject().ToList();
                doc.RemoveAt(rng.Next(doc.Count));
                // JsonProperty.ToString gives the name and raw value as they were written, so the
                // rest of the record is unchanged. Losing an optional member keeps the record
                // acceptable, losing a required one does not.
                return "{" + string.Join(",", doc.Select(p => p.ToString())) + "}";
            }
            case 4: // one member's value swapped for a value of another kind
            {
                var doc = JsonDocument.Parse(good).RootElement.EnumerateObject().ToList();
                int at = rng.Next(doc.Count);
                // GetRawText keeps the spelling of the values that are not swapped.
                var parts = doc.Select(p => JsonSerializer.Serialize(p.Name) + ":" + p.Value.GetRawText()).ToList();
                parts[at] = JsonSerializer.Serialize(doc[at].Name) + ":" + values[rng.Next(values.Length)];
                return "{" + string.Join(",", parts) + "}";
            }
            case 5: // a fragment inserted
            {
                // The position is at most that of the closing brace, so a fragment lands before it
                // and not after it.
                int at = rng.Next(good.Length);
                return good[..at] + values[rng.Next(values.Length)] + good[at..];
            }
            default: // untouched but with a random version
                // Versions run from -5 to 29 against the local 10: a negative one is refused, 0 to
                // 10 merges only the progress that grows, and 11 to 29 also takes the coins and
                // the name.
                return good.Replace("\"SavedDataVersion\":50", "\"SavedDataVersion\":" + rng.Next(-5, 30).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }
}
