namespace Wreckwave.Game;

/// <summary>The economy (coins, tickets) and the campaign progress (waves), straight over the preference store.</summary>
public static class Quarn_API
{
    static Quarn_API() => ProcessState.Enroll(() => waveCount = () => DefaultWaveCount);

    /// <summary>
    /// How many waves the campaign has. The campaign data connects itself here when it loads;
    /// until then the campaign's designed length is assumed.
    /// </summary>
    public static Func<int> waveCount = () => DefaultWaveCount;

    /// <summary>The designed length of the campaign.</summary>
    public const int DefaultWaveCount = 30;

    // ----- coins -----

    public static int GetCurrency() => Prefs.GetInt("Currency", 0);

    public static void SetCurrency(int num) => Prefs.SetInt("Currency", num);

    public static void AddCurrency(int add) => SetCurrency(GetCurrency() + add);

    /// <summary>Spends coins without checking the balance; callers check first.</summary>
    public static void ConsumeCurrency(int consume) => SetCurrency(GetCurrency() - consume);

    // ----- tickets -----

    public static int GetPlayerTickets() => Prefs.GetInt("PlayerTickets", 0);

    public static void SetPlayerTickets(int num) => Prefs.SetInt("PlayerTickets", Math.Max(num, 0));

    /// <summary>Spends tickets (a negative amount grants them), tells the bus, and marks the local data newer than the cloud's.</summary>
    public static void UseTickets(int ticketUse)
    {
        SetPlayerTickets(Math.Max(GetPlayerTickets() - ticketUse, 0));
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnTicketsNumChanged);
        GamePlayData.AddLocalDataVersion();
    }

    // ----- waves -----

    /// <summary>The furthest wave the player may play.</summary>
    public static int GetNextWave() => Math.Min(Prefs.GetInt("NextWaveIndex", 0), waveCount() - 1);

    /// <summary>The wave a match plays: the selection, never beyond the furthest playable wave.</summary>
    public static int GetLatestWave() => Math.Min(GetNextWave(), Prefs.GetInt("SelectedWaveIndex", 0));

    /// <summary>Makes waves up to <paramref name="wave"/> playable (a launch straight into a wave).</summary>
    public static void UnlockWave(int wave)
    {
        if (Prefs.GetInt("NextWaveIndex", 0) < wave) Prefs.SetInt("NextWaveIndex", wave);
    }

    public static void SetWave(int wave) => Prefs.SetInt("SelectedWaveIndex", Math.Min(GetNextWave(), wave));

    /// <summary>A wave was won: unlock the one after it and select it, unless it was the last.</summary>
    public static void ClearedWave(int wave)
    {
        if (wave >= GetNextWave()) Prefs.SetInt("NextWaveIndex", wave + 1);
        if (wave < waveCount() - 1) SetWave(wave + 1);
    }
}
