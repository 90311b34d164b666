/*
 * Checks how ResourceManager finds pictures by rank, by head index and by folder. The tests
 * register one-pixel sprites under the resource paths the manager reads, then ask the singleton
 * for them and compare by reference or by name. The constructor resets the harness before a test
 * runs, so the sprites a test needs are registered in its own body.
 */
namespace Wreckwave.Game.Tests.Core;

public class ResourceManagerTests
{
    public ResourceManagerTests() => TestHarness.Fresh();

    private static Sprite S(string path)
    {
        // The sprite is named after the last path segment: "HeadSprite/HeadSprites/HeadSprite9"
        // gives "HeadSprite9". The tests that compare names depend on this.
        var s = Sprite.FromTexture(new Texture2D(1, 1), path[(path.LastIndexOf('/') + 1)..]);
        Resources.Register(path, s);
        return s;
    }

    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]
    public void Rank_pictures(int rank, int picture)
    {
        var pics = new[] { S("LeaderBoard/Rank/Rank1"), S("LeaderBoard/Rank/Rank2"), S("LeaderBoard/Rank/Rank3") };
        Assert.Same(pics[picture - 1], ResourceManager.GetInstance().GetLeaderBoardRankIMg(rank));
    }

    [Fact]
    public void Blinking_frames_sort_by_name_as_text()
    {
        foreach (var n in new[] { "bling2", "bling10", "bling1" }) S("UIInterface/BlingBling/" + n);
        // The game's own frames may be registered too; these three keep their order among them.
        Assert.Equal(new[] { "bling1", "bling10", "bling2" }, ResourceManager.GetInstance().GetBlingBlingSprites().Select(s => s.name).Where(n => n.StartsWith("bling", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1, "HeadSprite1")]
    [InlineData(9, "HeadSprite9")]
    [InlineData(0, "Unknown")]
    [InlineData(10, "Unknown")]
    public void Head_pictures_fall_back_to_the_unknown_one(int index, string name)
    {
        S("HeadSprite/UnKnown/Unknown");
        for (int i = 1; i <= 9; i++) S("HeadSprite/HeadSprites/HeadSprite" + i);
        Assert.Equal(name, ResourceManager.GetInstance().GetHeadSprite(index)!.name);
    }

    [Fact]
    public void The_country_codes_are_read_once_they_exist()
    {
        // Taken before any icon is registered, so a list filled this early would come out without
        // BR and JP.
        var rm = ResourceManager.GetInstance();
        S("CountryCodeIcon/BR");
        S("CountryCodeIcon/JP");
        S("CountryCodeIcon/Flags/BR");
        Assert.Equal(new[] { "BR", "JP" }, rm.GetCountryCodeList());
        S("CountryCodeIcon/PT");
        // The first read is kept: PT came later and stays out.
        Assert.Equal(new[] { "BR", "JP" }, rm.GetCountryCodeList());
    }
}
