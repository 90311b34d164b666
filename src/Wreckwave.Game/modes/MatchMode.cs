namespace Wreckwave.Game.Modes;

/// <summary>
/// One kind of match: what the rest of the game asks of it, in one place. The arena's three waves,
/// the highway run, the endless run, the first-person car drive and the stand each have one (see
/// <see cref="MatchModes"/>); the match being played is <see cref="MatchModes.Current"/>.
/// </summary>
public abstract class MatchMode
{
    /// <summary>What a player would call it, for logs and maps of the code.</summary>
    public abstract string Name { get; }

    /// <summary>The wave kind the campaign data names it by.</summary>
    public abstract WaveType Kind { get; }

    /// <summary>The endless run shares the highway's wave kind and is told apart by this.</summary>
    public virtual bool IsEndless => false;

    /// <summary>Played in an arena scene, with the arena's HUD and wave manager.</summary>
    public virtual bool InArena => false;

    /// <summary>Played on a road scene, under the highway's match handler (highway, endless, drive, stand); a mode of neither kind of scene says no.</summary>
    public virtual bool OnRoad => !InArena;

    /// <summary>The colour of the wave's spot on the lobby's wave map.</summary>
    public abstract Color32 LobbyColor { get; }

    /// <summary>The wave's spot on the lobby's wave map wears a star.</summary>
    public virtual bool StarredOnMap => false;

    /// <summary>Played in first person at a map level: the campaign's wave sets the level it plays as.</summary>
    public virtual bool FirstPerson => false;

    /// <summary>The car's roof gun is needed to play it (the campaign bot buys one first).</summary>
    public virtual bool NeedsGun => false;

    /// <summary>The road HUD shows the speed and distance dashboard.</summary>
    public virtual bool ShowsDashboard => true;

    /// <summary>The car stands still (a kinematic body, no control, no banner advert at the start).</summary>
    public virtual bool CarStandsStill => false;

    /// <summary>The roof gun is aimed by the player, looking back over the car (first person).</summary>
    public virtual bool AimsByHand => false;

    /// <summary>The roof gun aims itself ahead at the zombies on the road.</summary>
    public virtual bool AimsAhead => false;

    /// <summary>The road's zombies come one by one behind the car and sprint after it; the first two take the seats on its back.</summary>
    public virtual bool ZombiesChase => false;

    /// <summary>The road's zombies leap onto the car's flanks (they drop off when it is wrecked).</summary>
    public virtual bool ZombiesCling => false;

    /// <summary>The line of the banner advert over the match: it advertises another kind of play.</summary>
    public virtual TextKey AdvertBanner => TextKeys.Advert.Banner;

    /// <summary>Which branch of the result panel reports the match.</summary>
    public abstract MatchResultPanel ResultPanel { get; }

    /// <summary>Which bot plays it under --autoplay (by default the one its own scene brings).</summary>
    public virtual MatchBot Bot => MatchBot.OfItsScene;

    /// <summary>
    /// The finish distance in metres of a road match, from the selected map level, the wave's
    /// points and the scene's own value.
    /// </summary>
    public virtual int FinishDistance(int mapLevel, int wavePoints, int sceneValue) => sceneValue;

    /// <summary>Leaving the result panel goes back to the lobby (else the scene's own way, the map screen).</summary>
    public virtual bool ResultLeadsToLobby(bool campaignWave) => campaignWave;

    public override string ToString() => Name;
}
