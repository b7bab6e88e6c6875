/*
 * Checks how the ads settings file becomes settings objects, by two routes. Register reads a file,
 * the shipped one by default, and makes its settings loadable through Resources; Parse takes JSON
 * text and returns the parts directly. Parse is handed no logger, yet its warnings show up in
 * host.Log, so each test that counts them creates a host first. Malformed input is built by
 * swapping one value of an otherwise valid document, which lets a test expect exactly one warning.
 */
using Tagalong.Content;

namespace Tagalong.Content.Tests.Settings;

public class AdsSettingsFileTests
{
    /// <summary>
    /// Has 86 characters, which the test for a malformed key relies on when it cuts the last one
    /// off.
    /// </summary>
    private const string Key = "Vxa9UeZ1T8nRgd9Un_Ack4i3L09_qBMvxWJuFGErWg6zffh2fX8a7VW4wA0FOmpEIEd-nMNKxPXCaPDF3vrUCG";

    /// <summary>
    /// These are also the values the reader falls back to, 3 and 60, as the frequency cases below
    /// show.
    /// </summary>
    private const string Frequency = """{ "interstitialFromLevel": 3, "interstitialIntervalSeconds": 60 }""";

    /// <summary>
    /// With two dollar signs a single brace is literal JSON and a doubled one inserts an argument.
    /// Arguments go in unescaped: the strings must not contain quotes, while frequency is raw JSON
    /// and may be an object or a bare null.
    /// </summary>
    private static string Json(string key = Key, string interstitial = "23f76f843a8fe4e7", string reward = "ca-app-pub-6183027459310846/8966187697", string frequency = Frequency) => $$"""
        {
          "mediation": { "sdkKey": "{{key}}", "interstitialAdUnitId": "{{interstitial}}", "rewardedAdUnitId": "8b0b150312da4270", "bannerAdUnitId": "c72b28486d31f56d" },
          "direct": {
            "rewardUnitIdAndroid": "{{reward}}",
            "interstitialUnitIdAndroid": "ca-app-pub-6183027459310846/2049004055",
            "rewardUnitIdIphone": "ca-app-pub-6183027459310846/9809220703",
            "interstitialUnitIdIphone": "ca-app-pub-6183027459310846/9615934787"
          },
          "twin": { "interstitialUnitId": "ca-app-pub-6183027459310846/5479857711" },
          "frequency": {{frequency}}
        }
        """;

    [Fact]
    public void TheShippedFileRegistersAllThreeSettingsWithoutAWarning()
    {
        using var host = new HeadlessHost();
        AdsSettingsFile.Register(host.World.Assets);

        // The three settings are loaded before the warnings are checked, so a warning raised by
        // loading would be caught as well.
        var direct = Resources.Load<AdsSetting>(AdsSetting.PATH)!;
        var mediation = Resources.Load<MediationSettings>(MediationSettings.PATH)!;
        var twin = Resources.Load<AdsManagerSettings>(AdsManagerSettings.PATH)!;

        Assert.Empty(host.Log.Warnings);
        Assert.True(AdsSettingsFile.IsMediationSdkKey(mediation.sdkKey));
        Assert.All(new[] { mediation.interstitialAdUnitId, mediation.rewardedAdUnitId, mediation.bannerAdUnitId }, id => Assert.True(AdsSettingsFile.IsMediationUnitId(id)));
        Assert.All(new[] { direct.rewardUnitIdAndroid, direct.interstitialUnitIdAndroid, direct.rewardUnitIdIphone, direct.interstitialUnitIdIphone, twin.interstitialUnitId },
            id => Assert.True(AdsSettingsFile.IsDirectUnitId(id)));
        // Our own identifiers, not the network's test ones.
        Assert.NotEqual(AdsSetting.TestRewardUnitIdAndroid, direct.rewardUnitIdAndroid);
    }

    [Fact]
    public void AMissingOrBrokenFileWarnsAndLeavesTheControllerItsDefaults()
    {
        using var host = new HeadlessHost();
        // A fresh GUID gives a path at which no file exists.
        AdsSettingsFile.Register(host.World.Assets, Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".json"));
        Assert.Null(Resources.Load<AdsSetting>(AdsSetting.PATH));
        Assert.Null(Resources.Load<MediationSettings>(MediationSettings.PATH));
        // One missing file gives one warning, not one for each setting that stays unregistered. It
        // is counted before the next call adds its own.
        Assert.Single(host.Log.Warnings);

        // The text ends where a value should follow, so the parse fails as a whole and each of the
        // three parts comes back null instead of throwing.
        var broken = AdsSettingsFile.Parse("{ \"mediation\": ", "test");
        Assert.Equal((null, null, null), (broken.Direct, broken.Mediation, broken.Twin));
        Assert.Contains(host.Log.Warnings, w => w.Contains("not valid JSON", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("reward")]
    [InlineData("broken")]
    public void AHugeValueIsCutShortInItsWarning(string field)
    {
        using var host = new HeadlessHost();
        // 1 << 20 is 1,048,576 characters, about a thousand times the longest warning accepted
        // below.
        var huge = new string('x', 1 << 20);
        // The first two cases are well-formed JSON with a bad value. In the last the huge text is
        // a property name with no value after it, so there the JSON itself is broken.
        var json = field switch
        {
            "interstitial" => Json(interstitial: huge),
            "reward" => Json(reward: huge),
            _ => "{ \"" + huge + "\": }",
        };

        AdsSettingsFile.Parse(json, "test");

        // The lower bound of 1 rules out an empty warning; Single rules out a second one about the
        // same value.
        Assert.InRange(Assert.Single(host.Log.Warnings).Length, 1, 1000);
    }

    [Theory]
    [InlineData("key", "mediation.sdkKey")]
    [InlineData("interstitial", "mediation.interstitialAdUnitId")]
    [InlineData("reward", "direct.rewardUnitIdAndroid")]
    public void AMalformedValueIsWarnedAboutAndReplacedWhereItWouldFail(string field, string named)
    {
        using var host = new HeadlessHost();
        // Each case spoils one thing: the key loses its last character, the interstitial id turns
        // to upper case, and the reward id has a hyphen where the slash belongs.
        var json = field switch
        {
            "key" => Json(key: Key[..85]),
            "interstitial" => Json(interstitial: "23F76F843A8FE4E7"),
            _ => Json(reward: "ca-app-pub-6183027459310846-8966187697"),
        };

        var read = AdsSettingsFile.Parse(json, "test");

        Assert.Contains(named, Assert.Single(host.Log.Warnings), StringComparison.Ordinal);
        // What follows a warning differs by field. The short key is not passed on, the upper-case
        // interstitial id is kept as written, and the malformed reward id gives way to the test
        // id. In each case the other two fields must come through untouched.
        Assert.Equal(field == "key" ? "" : Key, read.Mediation!.sdkKey);
        Assert.Equal(field == "interstitial" ? "23F76F843A8FE4E7" : "23f76f843a8fe4e7", read.Mediation.interstitialAdUnitId);
        Assert.Equal(field == "reward" ? AdsSetting.TestRewardUnitIdAndroid : "ca-app-pub-6183027459310846/8966187697", read.Direct!.rewardUnitIdAndroid);
    }

    /// <summary>
    /// The second id has 15 and 11 digits, so its total length equals that of a valid one and a
    /// length check alone would accept it. The others are one digit short, have a letter among the
    /// digits, have a wrong prefix, or are empty.
    /// </summary>
    [Theory]
    [InlineData("ca-app-pub-6183027459310846/8966187697", true)]
    [InlineData("ca-app-pub-618302745931084/89661876970", false)]
    [InlineData("ca-app-pub-6183027459310846/896618769", false)]
    [InlineData("ca-app-pub-61830274593108a6/8966187697", false)]
    [InlineData("xx-app-pub-6183027459310846/8966187697", false)]
    [InlineData("", false)]
    public void DirectUnitIdentifiersHaveThePrefixSixteenDigitsASlashAndTenDigits(string id, bool valid) =>
        Assert.Equal(valid, AdsSettingsFile.IsDirectUnitId(id));

    /// <summary>
    /// The two values fall back separately: a level of 0 or 2.5 becomes 3 while the interval of 90
    /// is kept, and a bad or missing interval becomes 60 while level 4 is kept. A null section
    /// gives both defaults with a single warning that names the section.
    /// </summary>
    [Theory]
    [InlineData("""{ "interstitialFromLevel": 5, "interstitialIntervalSeconds": 90.5 }""", 5, 90.5f, null)]
    [InlineData("""{ "interstitialFromLevel": 0, "interstitialIntervalSeconds": 90 }""", 3, 90f, "frequency.interstitialFromLevel")]
    [InlineData("""{ "interstitialFromLevel": 2.5, "interstitialIntervalSeconds": 90 }""", 3, 90f, "frequency.interstitialFromLevel")]
    [InlineData("""{ "interstitialFromLevel": 4, "interstitialIntervalSeconds": "soon" }""", 4, 60f, "frequency.interstitialIntervalSeconds")]
    [InlineData("""{ "interstitialFromLevel": 4, "interstitialIntervalSeconds": -1 }""", 4, 60f, "frequency.interstitialIntervalSeconds")]
    [InlineData("""{ "interstitialFromLevel": 4 }""", 4, 60f, "frequency.interstitialIntervalSeconds")]
    [InlineData("null", 3, 60f, "\"frequency\"")]
    public void TheInterstitialFrequencyIsReadAndAMissingOrBadValueFallsBackWithAWarning(string frequency, int fromLevel, float interval, string? warned)
    {
        using var host = new HeadlessHost();

        var read = AdsSettingsFile.Parse(Json(frequency: frequency), "test").Frequency!;

        Assert.Equal((fromLevel, interval), (read.interstitialFromLevel, read.interstitialIntervalSeconds));
        if (warned == null) Assert.Empty(host.Log.Warnings);
        else Assert.Contains(warned, Assert.Single(host.Log.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedFileCapsInterstitialsFromTheThirdLevelAtOnePerMinute()
    {
        using var host = new HeadlessHost();
        AdsSettingsFile.Register(host.World.Assets);

        var frequency = Resources.Load<AdFrequencySettings>(AdFrequencySettings.PATH)!;

        // Pins the shipped numbers themselves, so changing them in the file means changing them
        // here too.
        Assert.Equal((3, 60f), (frequency.interstitialFromLevel, frequency.interstitialIntervalSeconds));
    }
}
