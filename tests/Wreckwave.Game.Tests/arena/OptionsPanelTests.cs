/*
 * Exercises the options panel against the settings it controls: volume, quality level, aim
 * sensitivity and steering type. Panel builds a small stand-alone panel with the controls wired
 * in, and the tests then move those controls or call its methods. Because the settings are static
 * and outlive a test, the constructor and Dispose both put them back to known values. The restart
 * test alone opens the preference store on disk, in a folder of its own.
 */
using Microsoft.Data.Sqlite;

namespace Wreckwave.Game.Tests.Arena;

/// <summary>The options panel: what it stores, what it only keeps in memory, and what each control changes.</summary>
public sealed class OptionsPanelTests : IDisposable
{
    /// <summary>
    /// A random name per test instance keeps runs apart. The folder appears only if a test opens
    /// the store there, which is why Dispose checks for it first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wreckwave-options-" + Guid.NewGuid().ToString("N")[..12]);

    public OptionsPanelTests()
    {
        WaveFixture.Reset();
        VehicleSettings.mobileInputType = MobileInputType.TouchScreen;
        QualitySettings.SetQualityLevel(1);
    }

    public void Dispose()
    {
        PlayerPrefs.Close();
        WaveFixture.Cleanup();
        VehicleSettings.mobileInputType = MobileInputType.TouchScreen;
        QualitySettings.SetQualityLevel(1);
        AimPad.horizontalAxisSpeed = 30f;
        // Pooled connections can hold the database file open after the store is closed, and on
        // Windows the folder could then not be deleted. This must stay ahead of the delete.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>The panel as the HUD holds it: a volume slider, three named preset toggles and a sensitivity slider.</summary>
    private static Quarn_Options Panel()
    {
        var go = new GameObject("Options", typeof(RectTransform));
        // Kept inactive while the controls are assigned, so the component's start-up code runs
        // only once SetActive(true) is called and finds every field set.
        go.SetActive(false);
        Toggle Preset(string name)
        {
            var t = new GameObject(name, typeof(RectTransform)).AddComponent<Toggle>();
            t.transform.SetParent(go.transform, false);
            return t;
        }
        Slider Bar(string name)
        {
            var s = new GameObject(name, typeof(RectTransform)).AddComponent<Slider>();
            s.transform.SetParent(go.transform, false);
            return s;
        }
        var o = go.AddComponent<Quarn_Options>();
        o.low = Preset("Low");
        o.med = Preset("Medium");
        o.high = Preset("High");
        o.masterVolume = Bar("MasterVolume");
        o.sensitiveValue = Bar("Sensitivity");
        go.SetActive(true);
        // One frame lets the panel finish starting and load its values into the controls.
        World.Current.Step(1f / 60f);
        return o;
    }

    private List<string> StoredRows() => Core.StoredPrefs.Rows(_dir);

    [Fact]
    public void Volume_and_quality_survive_a_restart_while_the_steering_type_is_kept_in_memory_only()
    {
        PlayerPrefs.Open(_dir);
        var o = Panel();
        o.masterVolume!.value = 0.8f;
        o.high!.isOn = true;
        Assert.Equal(0.8f, AudioListener.volume, 4);
        Assert.Equal(2, QualitySettings.GetQualityLevel());

        // Taken after volume and quality were changed, so an equal list afterwards shows that the
        // steering choice wrote nothing.
        var before = StoredRows();
        o.SetGyroType();
        Assert.Equal(MobileInputType.Gyro, VehicleSettings.mobileInputType);
        Assert.Equal(before, StoredRows());

        // A new process: a fresh world, in-memory settings back at their defaults, the store reopened.
        PlayerPrefs.Close();
        World.Reset().rethrowExceptions = true;
        VehicleSettings.mobileInputType = MobileInputType.TouchScreen;
        // The level 0 here and the volume 1 below differ from the stored 2 and 0.8, so finding
        // those again proves they came from the store.
        QualitySettings.SetQualityLevel(0);
        AudioListener.volume = 1f;
        PlayerPrefs.Open(_dir);
        // Applies the stored quality level before the panel is built, so the panel has the right
        // level to tick.
        Splash.SetGameQuailty();
        var again = Panel();

        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Equal(0.8f, AudioListener.volume, 4);
        Assert.Equal(0.8f, again.masterVolume!.value, 4);
        Assert.Equal(new[] { false, false, true }, new[] { again.low!.isOn, again.med!.isOn, again.high!.isOn });
        Assert.Equal(MobileInputType.TouchScreen, VehicleSettings.mobileInputType);
    }

    [Fact]
    public void A_fresh_install_plays_at_half_volume_and_shows_half_sensitivity()
    {
        var o = Panel();
        Assert.Equal(0.5f, AudioListener.volume, 4);
        Assert.Equal(0.5f, o.masterVolume!.value, 4);
        Assert.Equal(0.5f, o.sensitiveValue!.value, 4);
    }

    [Theory]
    // preset toggle, engine level, particle effects and skid marks on
    [InlineData("Low", 0, false)]
    [InlineData("Medium", 1, true)]
    [InlineData("High", 2, true)]
    public void A_preset_sets_the_engine_level_the_stored_level_and_the_vehicle_effects(string preset, int level, bool effects)
    {
        var o = Panel();
        var toggle = preset switch { "Low" => o.low!, "Medium" => o.med!, _ => o.high! };
        // From the opposite end, so every switch has to move.
        o.SetQuality(preset == "Low" ? o.high : o.low);
        // Flipping always changes the value and so fires the toggle's handler; assigning the value
        // it already has would fire nothing.
        toggle.isOn = !toggle.isOn;

        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(level, ArchiveData.GetInstance().GetQuailtyLevel());
        Assert.Equal(effects, VehicleSettings.useExhaust);
        Assert.Equal(effects, VehicleSettings.useSkidmarks);
        Assert.Equal(new[] { preset == "Low", preset == "Medium", preset == "High" }, new[] { o.low!.isOn, o.med!.isOn, o.high!.isOn });
    }

    /// <summary>
    /// Levels 0 and 3 tick low, 4 medium and 5 high. Level 6 matches no preset, so the ticks stay
    /// as they were.
    /// </summary>
    [Theory]
    // engine level, ticks shown (low, medium, high) when all three were ticked before
    [InlineData(0, true, false, false)]
    [InlineData(3, true, false, false)]
    [InlineData(4, false, true, false)]
    [InlineData(5, false, false, true)]
    [InlineData(6, true, true, true)]
    public void The_shown_tick_follows_the_engine_level_in_threes(int level, bool lowOn, bool medOn, bool highOn)
    {
        var o = Panel();
        // Set without notifying, so that ticking the boxes does not itself change the quality.
        foreach (var t in new[] { o.low!, o.med!, o.high! }) t.SetIsOnWithoutNotify(true);
        o.ShowQuality(level);
        Assert.Equal(new[] { lowOn, medOn, highOn }, new[] { o.low!.isOn, o.med!.isOn, o.high!.isOn });
    }

    [Theory]
    [InlineData(0f, 15f)]
    [InlineData(0.5f, 30f)]
    [InlineData(1f, 45f)]
    public void Sensitivity_sets_the_aim_pads_turn_speed_and_is_stored(float value, float axisSpeed)
    {
        var o = Panel();
        // Starts from a different value without raising the event, so the assignment below is a
        // real change. The speed runs evenly from 15 to 45, that is 15 + 30 × value, so 0.5 gives
        // 30.
        o.sensitiveValue!.SetValueWithoutNotify(value == 0.5f ? 0.7f : 0.5f);
        o.sensitiveValue.value = value;
        Assert.Equal(axisSpeed, AimPad.horizontalAxisSpeed, 3);
        Assert.Equal(value, PlayerPrefs.GetFloat("SensitiveShot", -1f), 4);
    }

    [Theory]
    [InlineData("SetDirectionType", MobileInputType.TouchScreen)]
    [InlineData("SetGyroType", MobileInputType.Gyro)]
    [InlineData("SetStreelWheelType", MobileInputType.SteeringWheel)]
    public void Each_steering_choice_sets_the_vehicles_input_type(string choice, MobileInputType expected)
    {
        var o = Panel();
        // Starts from another type than the expected one, so a choice that does nothing fails.
        VehicleSettings.mobileInputType = expected == MobileInputType.Gyro ? MobileInputType.SteeringWheel : MobileInputType.Gyro;
        // The methods are found by name, so renaming one breaks this test when it runs and not
        // when it compiles.
        typeof(Quarn_Options).GetMethod(choice)!.Invoke(o, null);
        Assert.Equal(expected, VehicleSettings.mobileInputType);
    }
}
