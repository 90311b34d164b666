/*
 * Gives code typed names for the text table's entries, so a misspelt field fails to compile
 * instead of failing at lookup. Each nested class holds one area's keys as read-only values that
 * carry an id and no words; the words are looked up when text, In or Format is used, so a change
 * of language needs nothing rebuilt here. Names that come from game data take another path: Car,
 * Weapon and Enemy strip the spaces, add a prefix and pass the result to TextKey.Of. Screens can
 * hand a key straight to a label, as StoreRatingPrompt does.
 */
namespace Wreckwave.Game.Ui;

/// <summary>
/// Every key of the text table, by area, each declared under its own name ("Lobby_Start" is
/// <c>Lobby.Start</c>; the common words by name alone). A key here must be in all five language
/// files, and every key of the English file is declared here or names something of the data; the
/// localization lint tests check all three. Names shown from data (cars, weapons, enemy
/// groups) are keyed by <see cref="Car"/>, <see cref="Weapon"/> and <see cref="Enemy"/>.
/// </summary>
public static class TextKeys
{
    /// <summary>Texts of the start-up screen.</summary>
    public static class Splash
    {
        /// <summary>
        /// The string is the key's whole content: lookup starts from it, and equality compares it
        /// ordinally, so case counts. The compiler catches a renamed field at its uses but not a
        /// changed string, which must be changed in the language files along with it.
        /// </summary>
        public static readonly TextKey Tagline = new("Splash_Tagline");
        /// <summary>
        /// Four separate entries cover loading: Splash_Loading, Lobby_Loading, Services_Loading and
        /// the plain Loading in Common. Rewording one leaves the other three as they were.
        /// </summary>
        public static readonly TextKey Loading = new("Splash_Loading");
    }

    /// <summary>Texts of the menus.</summary>
    public static class Lobby
    {
        public static readonly TextKey Start = new("Lobby_Start");
        public static readonly TextKey StoryMap = new("Lobby_StoryMap");
        public static readonly TextKey ChooseMode = new("Lobby_ChooseMode");
        /// <summary>
        /// Story, Shoot and Endless each come with a second key ending in Caption, so a mode added
        /// in the same pattern needs two entries in each language file.
        /// </summary>
        public static readonly TextKey Story = new("Lobby_Story");
        public static readonly TextKey StoryCaption = new("Lobby_StoryCaption");
        public static readonly TextKey Shoot = new("Lobby_Shoot");
        public static readonly TextKey ShootCaption = new("Lobby_ShootCaption");
        public static readonly TextKey Endless = new("Lobby_Endless");
        public static readonly TextKey EndlessCaption = new("Lobby_EndlessCaption");
        public static readonly TextKey GunOffer = new("Lobby_GunOffer");
        public static readonly TextKey WaveNeedsGun = new("Lobby_WaveNeedsGun");
        public static readonly TextKey PressAgainToQuit = new("Lobby_PressAgainToQuit");
        public static readonly TextKey SignOutConfirm = new("Lobby_SignOutConfirm");
        public static readonly TextKey FitConfirm = new("Lobby_FitConfirm");
        public static readonly TextKey Use = new("Lobby_Use");
        public static readonly TextKey Locked = new("Lobby_Locked");
        public static readonly TextKey LockedCarNote = new("Lobby_LockedCarNote");
        public static readonly TextKey Exit = new("Lobby_Exit");
        public static readonly TextKey SignIn = new("Lobby_SignIn");
        public static readonly TextKey SignOut = new("Lobby_SignOut");
        public static readonly TextKey MoreGames = new("Lobby_MoreGames");
        public static readonly TextKey Rate = new("Lobby_Rate");
        public static readonly TextKey Shop = new("Lobby_Shop");
        public static readonly TextKey Hp = new("Lobby_Hp");
        public static readonly TextKey Armor = new("Lobby_Armor");
        public static readonly TextKey Attack = new("Lobby_Attack");
        public static readonly TextKey Max = new("Lobby_Max");
        public static readonly TextKey Collect = new("Lobby_Collect");
        /// <summary>
        /// Not interchangeable with Hud.DoubleReward or Highway.Double: the three ids differ, so
        /// each screen's wording can be changed alone.
        /// </summary>
        public static readonly TextKey Double = new("Lobby_Double");
        public static readonly TextKey Reward = new("Lobby_Reward");
        public static readonly TextKey Ok = new("Lobby_Ok");
        public static readonly TextKey NotEnoughCoins = new("Lobby_NotEnoughCoins");
        public static readonly TextKey NotEnoughHint = new("Lobby_NotEnoughHint");
        public static readonly TextKey Later = new("Lobby_Later");
        public static readonly TextKey GetCoins = new("Lobby_GetCoins");
        public static readonly TextKey Watch = new("Lobby_Watch");
        public static readonly TextKey OneTicket = new("Lobby_OneTicket");
        public static readonly TextKey LeaveTitle = new("Lobby_LeaveTitle");
        public static readonly TextKey LeaveHint = new("Lobby_LeaveHint");
        public static readonly TextKey Quit = new("Lobby_Quit");
        public static readonly TextKey PlayOn = new("Lobby_PlayOn");
        /// <summary>
        /// When a count belongs in the text, Format(2) puts "2" wherever the table has "{0}". The
        /// mark must be written exactly so: a variant such as "{0:N0}" is not matched and would
        /// show as it stands.
        /// </summary>
        public static readonly TextKey AdSpinsLeft = new("Lobby_AdSpinsLeft");
        public static readonly TextKey Today = new("Lobby_Today");
        public static readonly TextKey FreeSpin = new("Lobby_FreeSpin");
        public static readonly TextKey NextFree = new("Lobby_NextFree");
        public static readonly TextKey FreeTip = new("Lobby_FreeTip");
        /// <summary>
        /// A fixed entry, "Lobby_Car", unlike the method TextKeys.Car, which makes "Car_" keys from
        /// a car's name. Inside this class the bare name Car means this field, so a call to the
        /// method from here has to be written TextKeys.Car.
        /// </summary>
        public static readonly TextKey Car = new("Lobby_Car");
        public static readonly TextKey Back = new("Lobby_Back");
        public static readonly TextKey Play = new("Lobby_Play");
        public static readonly TextKey Yes = new("Lobby_Yes");
        public static readonly TextKey No = new("Lobby_No");
        public static readonly TextKey LuckyDraw = new("Lobby_LuckyDraw");
        public static readonly TextKey DailyGifts = new("Lobby_DailyGifts");
        public static readonly TextKey Coins = new("Lobby_Coins");
        public static readonly TextKey Loading = new("Lobby_Loading");
        /// <summary>
        /// Format(3) writes 3 in place of each "{0}" in the text; a text without the mark comes
        /// back unchanged. No plural is chosen: Format(1) and Format(3) differ in the digit alone,
        /// so the wording has to suit every number passed.
        /// </summary>
        public static readonly TextKey DayN = new("Lobby_DayN");
        public static readonly TextKey LoginFirst = new("Lobby_LoginFirst");
        public static readonly TextKey RewardCollected = new("Lobby_RewardCollected");
        public static readonly TextKey AdsNoFill = new("Lobby_AdsNoFill");
        public static readonly TextKey VehiclePurchased = new("Lobby_VehiclePurchased");
        /// <summary>
        /// Spelt LuckDraw in both the field and the id, while the key above is LuckyDraw. The id is
        /// matched as written, so the spelling here and in the tables has to change together.
        /// AdsNoFill and Hud.NoFill are entries of their own.
        /// </summary>
        public static readonly TextKey LuckDrawAdsNoFill = new("Lobby_LuckDrawAdsNoFill");
        public static readonly TextKey Level = new("Lobby_Level");
        public static readonly TextKey GameTitle = new("Lobby_GameTitle");
        public static readonly TextKey Spin = new("Lobby_Spin");
    }

    /// <summary>Texts of the arena screen, its dialogs and the advert screen's own lines.</summary>
    public static class Hud
    {
        public static readonly TextKey BossBattle = new("Hud_BossBattle");
        public static readonly TextKey BonusLevel = new("Hud_BonusLevel");
        public static readonly TextKey LastWave = new("Hud_LastWave");
        /// <summary>
        /// WaveN and Wave below are two entries, and Common.Wave is a third with the id "Wave".
        /// Passing a number to Format has an effect just on a text that holds "{0}", so check the
        /// table entry before swapping one of these for another.
        /// </summary>
        public static readonly TextKey WaveN = new("Hud_WaveN");
        public static readonly TextKey NoFill = new("Hud_NoFill");
        public static readonly TextKey Start = new("Hud_Start");
        public static readonly TextKey Wave = new("Hud_Wave");
        public static readonly TextKey Paused = new("Hud_Paused");
        public static readonly TextKey Resume = new("Hud_Resume");
        public static readonly TextKey Restart = new("Hud_Restart");
        public static readonly TextKey Quit = new("Hud_Quit");
        public static readonly TextKey Next = new("Hud_Next");
        public static readonly TextKey Victory = new("Hud_Victory");
        public static readonly TextKey Defeat = new("Hud_Defeat");
        public static readonly TextKey Killed = new("Hud_Killed");
        public static readonly TextKey Earned = new("Hud_Earned");
        public static readonly TextKey WaveReward = new("Hud_WaveReward");
        public static readonly TextKey Total = new("Hud_Total");
        public static readonly TextKey DoubleReward = new("Hud_DoubleReward");
        public static readonly TextKey Revive = new("Hud_Revive");
        /// <summary>
        /// Highway declares its own ReviveVideo and ReviveCoins, so a change to the revive wording
        /// has to be made under both the Hud_ and the Highway_ prefix to show on both kinds of
        /// screen.
        /// </summary>
        public static readonly TextKey ReviveVideo = new("Hud_ReviveVideo");
        public static readonly TextKey ReviveCoins = new("Hud_ReviveCoins");
        public static readonly TextKey Hint = new("Hud_Hint");
        public static readonly TextKey HintCoin = new("Hud_HintCoin");
        public static readonly TextKey HintBoss = new("Hud_HintBoss");
        public static readonly TextKey HintOk = new("Hud_HintOk");
        /// <summary>
        /// This key and the next two are the words of StoreRatingPrompt, which passes the keys
        /// themselves, not finished strings, to its label and buttons. Lobby.Rate is a separate
        /// entry that the dialog does not use.
        /// </summary>
        public static readonly TextKey RateTitle = new("Hud_RateTitle");
        public static readonly TextKey RateNow = new("Hud_RateNow");
        public static readonly TextKey RateLater = new("Hud_RateLater");
        /// <summary>
        /// The id is "Hud_Advert". Within this class the bare name Advert means this field and
        /// hides the nested class of that name, whose ids begin with "Advert_"; from here that
        /// class is reached as TextKeys.Advert.
        /// </summary>
        public static readonly TextKey Advert = new("Hud_Advert");
        public static readonly TextKey AdvertClose = new("Hud_AdvertClose");
        public static readonly TextKey AdvertReward = new("Hud_AdvertReward");
        public static readonly TextKey Medical = new("Hud_Medical");
        public static readonly TextKey Time = new("Hud_Time");
        public static readonly TextKey GoalZombies = new("Hud_GoalZombies");
        public static readonly TextKey GoalCoins = new("Hud_GoalCoins");
        public static readonly TextKey GoalBoss = new("Hud_GoalBoss");
        public static readonly TextKey Go = new("Hud_Go");
    }

    /// <summary>Texts of the leaderboard.</summary>
    public static class Services
    {
        /// <summary>
        /// ServicesTexts has members of the same seven names, with the wording written in code. The
        /// two sources are not linked: an edit to the table entry "Services_Title" does not reach
        /// ServicesTexts.Title, nor the other way round.
        /// </summary>
        public static readonly TextKey Title = new("Services_Title");
        public static readonly TextKey WaveTab = new("Services_WaveTab");
        public static readonly TextKey KillTab = new("Services_KillTab");
        public static readonly TextKey Loading = new("Services_Loading");
        public static readonly TextKey Empty = new("Services_Empty");
        public static readonly TextKey AllPlayers = new("Services_AllPlayers");
        /// <summary>
        /// Looked up by language like any other key, whereas ServicesTexts.NoRank is a constant,
        /// "--", that is the same in every language.
        /// </summary>
        public static readonly TextKey NoRank = new("Services_NoRank");
    }

    /// <summary>Texts of the options panel.</summary>
    public static class Options
    {
        public static readonly TextKey Title = new("Options_Title");
        public static readonly TextKey Volume = new("Options_Volume");
        public static readonly TextKey Aiming = new("Options_Aiming");
        public static readonly TextKey Graphics = new("Options_Graphics");
        /// <summary>
        /// Low, Medium and High exist here and in Common with different ids. Options.Low ==
        /// Common.Low is false, since "Options_Low" and "Low" are compared as strings, even if both
        /// show the same word.
        /// </summary>
        public static readonly TextKey Low = new("Options_Low");
        public static readonly TextKey Medium = new("Options_Medium");
        public static readonly TextKey High = new("Options_High");
        public static readonly TextKey Steering = new("Options_Steering");
        public static readonly TextKey Buttons = new("Options_Buttons");
        public static readonly TextKey Tilt = new("Options_Tilt");
        public static readonly TextKey Wheel = new("Options_Wheel");
        public static readonly TextKey Camera = new("Options_Camera");
        public static readonly TextKey Stadium = new("Options_Stadium");
        public static readonly TextKey Chase = new("Options_Chase");
        /// <summary>
        /// Hud.Resume and Common.Resume are further entries for the same word; a translator's
        /// change to one does not carry over to the others.
        /// </summary>
        public static readonly TextKey Resume = new("Options_Resume");
        public static readonly TextKey Language = new("Options_Language");
    }

    /// <summary>Texts of the adverts' promotions and the banner.</summary>
    public static class Advert
    {
        /// <summary>
        /// Highway, Boss, Stand and Draw each have a Title and a Tagline key. Nothing ties the two
        /// together in code, so a caller has to pick both from the same pair.
        /// </summary>
        public static readonly TextKey HighwayTitle = new("Advert_HighwayTitle");
        public static readonly TextKey HighwayTagline = new("Advert_HighwayTagline");
        public static readonly TextKey BossTitle = new("Advert_BossTitle");
        public static readonly TextKey BossTagline = new("Advert_BossTagline");
        public static readonly TextKey StandTitle = new("Advert_StandTitle");
        public static readonly TextKey StandTagline = new("Advert_StandTagline");
        public static readonly TextKey DrawTitle = new("Advert_DrawTitle");
        public static readonly TextKey DrawTagline = new("Advert_DrawTagline");
        /// <summary>
        /// Stands alone: there is no CarTitle beside it, so code that expects a title and a tagline
        /// for each promotion has to get this one's title from elsewhere.
        /// </summary>
        public static readonly TextKey CarTagline = new("Advert_CarTagline");
        public static readonly TextKey Banner = new("Advert_Banner");
        public static readonly TextKey BannerArena = new("Advert_BannerArena");
    }

    /// <summary>Texts of the first-person level map.</summary>
    public static class Map
    {
        /// <summary>
        /// Services, Options, Map and Promo each declare a Title. The class name has to stay in the
        /// reference, because the bare word does not tell which entry is meant.
        /// </summary>
        public static readonly TextKey Title = new("Map_Title");
        /// <summary>
        /// The numbers at the end start at 0, and each numbered key is its own field. Code that
        /// holds an index can build the same key: TextKey.Of("Map_NormalMap" + 1) equals
        /// NormalMap1, because keys are equal when their ids are. A key built that way is not
        /// checked by the compiler.
        /// </summary>
        public static readonly TextKey NormalMap0 = new("Map_NormalMap0");
        public static readonly TextKey NormalMap1 = new("Map_NormalMap1");
        public static readonly TextKey DriveMap0 = new("Map_DriveMap0");
        public static readonly TextKey KindStand = new("Map_KindStand");
        public static readonly TextKey KindDrive = new("Map_KindDrive");
        public static readonly TextKey Reward = new("Map_Reward");
        public static readonly TextKey Play = new("Map_Play");
    }

    /// <summary>Texts of the cross-promotion: the recommended-game pop-up and the icon's badge.</summary>
    public static class Promo
    {
        public static readonly TextKey Title = new("Promo_Title");
        public static readonly TextKey Get = new("Promo_Get");
        public static readonly TextKey Ad = new("Promo_Ad");
    }

    /// <summary>Texts of the highway and first-person screens.</summary>
    public static class Highway
    {
        /// <summary>
        /// Easy to confuse with two others: HeadShots below differs by one letter, and
        /// Guns.HeadShot by its prefix. Each mix-up compiles and shows another entry's text, so
        /// check the id when copying a line.
        /// </summary>
        public static readonly TextKey HeadShot = new("Highway_HeadShot");
        public static readonly TextKey Won = new("Highway_Won");
        public static readonly TextKey Lost = new("Highway_Lost");
        /// <summary>
        /// StandWon and StandLost sit beside Won and Lost as a second pair. The choice between the
        /// pairs is left to the caller; this class holds no rule for it.
        /// </summary>
        public static readonly TextKey StandWon = new("Highway_StandWon");
        public static readonly TextKey StandLost = new("Highway_StandLost");
        public static readonly TextKey Endless = new("Highway_Endless");
        public static readonly TextKey Distance = new("Highway_Distance");
        public static readonly TextKey Kills = new("Highway_Kills");
        public static readonly TextKey HeadShots = new("Highway_HeadShots");
        public static readonly TextKey DistanceCoins = new("Highway_DistanceCoins");
        public static readonly TextKey LevelCoins = new("Highway_LevelCoins");
        public static readonly TextKey KillCoins = new("Highway_KillCoins");
        public static readonly TextKey ReviveVideo = new("Highway_ReviveVideo");
        public static readonly TextKey ReviveCoins = new("Highway_ReviveCoins");
        public static readonly TextKey Total = new("Highway_Total");
        public static readonly TextKey Double = new("Highway_Double");
        /// <summary>
        /// Kmh and Km are entries apart from SpeedUnit and DistanceUnit further down, so a change
        /// to how units are written may concern all four.
        /// </summary>
        public static readonly TextKey Kmh = new("Highway_Kmh");
        public static readonly TextKey Km = new("Highway_Km");
        public static readonly TextKey RecordCoins = new("Highway_RecordCoins");
        public static readonly TextKey NewRecord = new("Highway_NewRecord");
        public static readonly TextKey Again = new("Highway_Again");
        public static readonly TextKey ChooseTitle = new("Highway_ChooseTitle");
        /// <summary>
        /// ChooseGyro and ChooseKeys each have a partner ending in Info, and the two choices share
        /// ChooseTitle. A third choice in this pattern needs a key and its Info key.
        /// </summary>
        public static readonly TextKey ChooseGyro = new("Highway_ChooseGyro");
        public static readonly TextKey ChooseGyroInfo = new("Highway_ChooseGyroInfo");
        public static readonly TextKey ChooseKeys = new("Highway_ChooseKeys");
        public static readonly TextKey ChooseKeysInfo = new("Highway_ChooseKeysInfo");
        public static readonly TextKey CrashTitle = new("Highway_CrashTitle");
        public static readonly TextKey CrashInfo = new("Highway_CrashInfo");
        public static readonly TextKey Ok = new("Highway_Ok");
        public static readonly TextKey SpeedUnit = new("Highway_SpeedUnit");
        public static readonly TextKey DistanceUnit = new("Highway_DistanceUnit");
        public static readonly TextKey NotEnoughMoney = new("Highway_NotEnoughMoney");
    }

    /// <summary>Words several screens share ("Home", "Next", "Paused", ...).</summary>
    public static class Common
    {
        /// <summary>
        /// Ids in this class have no area prefix: the field name is the whole id. The plain "Play"
        /// can therefore stand in the same table as "Lobby_Play" and "Map_Play" without a clash.
        /// Adding a prefix here would point the key at a different entry.
        /// </summary>
        public static readonly TextKey Play = new("Play");
        public static readonly TextKey Garage = new("Garage");
        public static readonly TextKey Settings = new("Settings");
        public static readonly TextKey Back = new("Back");
        public static readonly TextKey Close = new("Close");
        /// <summary>
        /// Lobby has its own Yes and No, so a dialog should take both answers from one class;
        /// otherwise a change to one set could leave its two buttons worded differently.
        /// </summary>
        public static readonly TextKey Yes = new("Yes");
        public static readonly TextKey No = new("No");
        public static readonly TextKey Buy = new("Buy");
        public static readonly TextKey Upgrade = new("Upgrade");
        public static readonly TextKey Repair = new("Repair");
        public static readonly TextKey Coins = new("Coins");
        public static readonly TextKey Tickets = new("Tickets");
        public static readonly TextKey MasterVolume = new("MasterVolume");
        public static readonly TextKey Sensitivity = new("Sensitivity");
        public static readonly TextKey Quality = new("Quality");
        public static readonly TextKey Low = new("Low");
        public static readonly TextKey Medium = new("Medium");
        public static readonly TextKey High = new("High");
        public static readonly TextKey Paused = new("Paused");
        public static readonly TextKey Resume = new("Resume");
        public static readonly TextKey Restart = new("Restart");
        public static readonly TextKey Home = new("Home");
        public static readonly TextKey Next = new("Next");
        public static readonly TextKey Victory = new("Victory");
        public static readonly TextKey Defeat = new("Defeat");
        public static readonly TextKey Revive = new("Revive");
        public static readonly TextKey Wave = new("Wave");
        public static readonly TextKey Loading = new("Loading");
        public static readonly TextKey LuckyDraw = new("LuckyDraw");
        public static readonly TextKey DailyBonus = new("DailyBonus");
        public static readonly TextKey Leaderboard = new("Leaderboard");
        public static readonly TextKey Free = new("Free");
        public static readonly TextKey Spin = new("Spin");
        public static readonly TextKey Claim = new("Claim");
        /// <summary>
        /// Not the same entry as Lobby.DayN: this id is the bare word "Day", and Format inserts a
        /// number only if the table's text for it contains "{0}".
        /// </summary>
        public static readonly TextKey Day = new("Day");
        public static readonly TextKey QuitConfirm = new("QuitConfirm");
    }

    /// <summary>Texts of the guns' half of the first-person HUD and its hints.</summary>
    public static class Guns
    {
        public static readonly TextKey KillX = new("Guns_KillX");
        public static readonly TextKey HeadShot = new("Guns_HeadShot");
        public static readonly TextKey Reload = new("Guns_Reload");
        public static readonly TextKey Reloading = new("Guns_Reloading");
        public static readonly TextKey ChooseGun = new("Guns_ChooseGun");
        /// <summary>
        /// The hints come as a Title key and a body key. Look and Switch also have a body ending in
        /// Stand, while Fire has a single body, so code that picks the Stand variant must treat
        /// Fire as the exception. HintNext and HintDone have no Title partner.
        /// </summary>
        public static readonly TextKey HintLookTitle = new("Guns_HintLookTitle");
        public static readonly TextKey HintLook = new("Guns_HintLook");
        public static readonly TextKey HintLookStand = new("Guns_HintLookStand");
        public static readonly TextKey HintFireTitle = new("Guns_HintFireTitle");
        public static readonly TextKey HintFire = new("Guns_HintFire");
        public static readonly TextKey HintSwitchTitle = new("Guns_HintSwitchTitle");
        public static readonly TextKey HintSwitch = new("Guns_HintSwitch");
        public static readonly TextKey HintSwitchStand = new("Guns_HintSwitchStand");
        public static readonly TextKey HintNext = new("Guns_HintNext");
        public static readonly TextKey HintDone = new("Guns_HintDone");
    }

    /// <summary>The key of a car's shown name ("Pack Mule" → "Car_PackMule").</summary>
    public static TextKey Car(string name) => TextKey.Of("Car_" + Compact(name));

    /// <summary>The key of a weapon kind's shown name ("Wheel Spikes" → "Weapon_WheelSpikes").</summary>
    public static TextKey Weapon(string kind) => TextKey.Of("Weapon_" + Compact(kind));

    /// <summary>The key of an enemy group's shown name in the wave tally ("Boss Truck" → "Enemy_BossTruck").</summary>
    public static TextKey Enemy(string name) => TextKey.Of("Enemy_" + Compact(name));

    /// <summary>
    /// Removes ordinary spaces and nothing else: "Boss Truck" becomes "BossTruck", and Enemy turns
    /// that into "Enemy_BossTruck". Case, hyphens and tabs stay, so the table's id must carry them
    /// too. Names that differ only in spaces, such as "Pack Mule" and "PackMule", share one key and
    /// one text. A null name throws here, before TextKey.Of is reached. An empty name gives the
    /// bare prefix, "Car_", which passes the empty check in Of because the prefix is already there.
    /// </summary>
    private static string Compact(string name) => name.Replace(" ", "", StringComparison.Ordinal);
}
