using Decant.Engine.Audio;
using Decant.Engine.Rendering;
using Decant.Game.Device;
using Decant.Game.Economy.Settings;
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.Puzzle;
using Decant.Game.Puzzle.Skins;
using Decant.Game.UI;

namespace Decant.Tests.Economy;

/// <summary>The settings panel: its switches, its links and their one-time rewards, its close.</summary>
[Collection(WorldCollection.Name)]
public sealed class SettingsTests
{
    /// <summary>
    /// Takes a prepared rig when a test needs special preferences, and otherwise builds a default
    /// one.
    /// </summary>
    private static PiggyRig OpenSettings(PiggyRig? rig = null)
    {
        rig ??= new PiggyRig();
        rig.Press("SettingsBtn");
        Assert.True(rig.Ui.settingsPanelB!.ActiveSelf);
        return rig;
    }

    /// <summary>
    /// The last value is the state a fresh game starts with: sound, music and vibration on, the
    /// colour aid off.
    /// </summary>
    [Theory]
    [InlineData("AudioToggle", PrefKeys.Audio, 1)]
    [InlineData("MusicToggle", PrefKeys.Music, 1)]
    [InlineData("HapticsToggle", PrefKeys.Vibration, 1)]
    [InlineData("ColorAidToggle", PrefKeys.ColorAid, 0)]
    public void A_switch_flips_its_stored_value_and_the_panel_shows_it(string toggle, string key, int start)
    {
        var rig = OpenSettings();
        var image = rig.FindButton(toggle)!.GetComponent<Decant.Engine.UI.Image>()!;
        Assert.Equal(start == 1 ? SettingsArt.toggleOnSprite : SettingsArt.toggleOffSprite, image.Sprite);

        rig.Press(toggle);
        Assert.Equal(1 - start, rig.Prefs.GetInt(key));
        Assert.Equal(start == 1 ? SettingsArt.toggleOffSprite : SettingsArt.toggleOnSprite, image.Sprite);
        Assert.Equal(1 - start == 1, Applied(rig, key));

        // The second press must bring back both the stored value and the live effect, so the
        // switch works in both directions.
        rig.Press(toggle);
        Assert.Equal(start, rig.Prefs.GetInt(key));
        Assert.Equal(start == 1, Applied(rig, key));
    }

    /// <summary>
    /// Reads the live state and not the preference, so a switch that stores its value without
    /// applying it fails. Music needs both its flag and an enabled source. A key without its own
    /// arm falls through to the colour aid, so a new switch needs an arm here.
    /// </summary>
    private static bool Applied(PiggyRig rig, string key) => key switch
    {
        PrefKeys.Audio => UIManager.isAudioOn,
        PrefKeys.Music => UIManager.isMusicOn && MainManager.inst!.musicSource!.Enabled,
        PrefKeys.Vibration => UIManager.isVibrationOn && HapticsManager.IsVibrationOn,
        _ => ColorAid.Of(rig.World).On,
    };

    [Fact]
    public void Stored_settings_are_applied_at_start_and_music_off_never_starts_the_loop()
    {
        var rig = new PiggyRig(before: p =>
        {
            p.SetInt(PrefKeys.Audio, 0);
            p.SetInt(PrefKeys.Music, 0);
            p.SetInt(PrefKeys.Vibration, 0);
        });
        Assert.False(UIManager.isAudioOn);
        Assert.False(UIManager.isMusicOn);
        Assert.False(HapticsManager.IsVibrationOn);
        Assert.False(MainManager.inst!.musicSource!.Enabled);
        Assert.Null(SoundEvents.Of(rig.World).MusicSource);

        OpenSettings(rig);
        var starts = 0;
        // Counts starts of the music clip by name, which keeps other sounds, such as a button's,
        // out of the count.
        SoundEvents.Of(rig.World).SoundPlayed += name => starts += name == MainManager.inst.musicSource.Clip?.Name ? 1 : 0;
        rig.Press("MusicToggle");
        // Thirty frames give a repeated start time to show up: the loop must begin once and not
        // again on later frames.
        rig.Host.RunFrames(30);
        Assert.Same(MainManager.inst.musicSource, SoundEvents.Of(rig.World).MusicSource);
        Assert.Equal(1, starts);
        rig.Press("MusicToggle");
        Assert.Null(SoundEvents.Of(rig.World).MusicSource);
    }

    [Fact]
    public void Contact_opens_the_support_mail_with_its_subject_encoded_and_records_it()
    {
        var rig = OpenSettings();
        rig.Press("ContactUsBtn");

        // The space in the subject has to be written as %20 for the link to be valid.
        var expected = "mailto:" + Links.Default.SupportMail + "?subject=Tintflow%20Support&body=";
        Assert.Equal([expected], rig.World.App.OpenedUrls);
        var line = Assert.Single(Outside.Of(rig.World).Lines(LinkOpener.Service));
        Assert.Contains("\"url\":\"" + expected + "\"", line, StringComparison.Ordinal);
        Assert.Contains("\"opened\":true", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_facebook_page_opens_every_time_and_pays_its_coins_once()
    {
        var rig = OpenSettings();
        rig.Press("FacebookBtn");
        Assert.Equal(SocialReward.Coins, rig.Coins);
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.FacebookRewarded));
        // Lets the first press's effects move on before the button is pressed again.
        rig.Host.RunFrames(10);
        rig.Press("FacebookBtn");
        rig.Host.RunFrames(200);

        Assert.Equal(SocialReward.Coins, rig.Coins);
        Assert.Equal(2, rig.World.App.OpenedUrls.Count(u => u == Links.Default.Facebook));
        // One write over both visits shows that the second one opened the page without touching
        // the balance.
        Assert.Equal(1, rig.Writes.Count(k => k == PrefKeys.Currency_1));
        // The two social rewards have separate flags, so claiming one leaves the other available.
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.InstaRewarded));
    }

    [Fact]
    public void Closing_the_settings_mid_burst_keeps_the_coins()
    {
        var rig = OpenSettings();
        rig.Press("InstaBtn");
        // Pressed while the reward's coins are still on their way, which closes the panel they
        // started from.
        rig.Press("SettingsCloseBtn");
        rig.Host.RunFrames(300);
        Assert.Equal(SocialReward.Coins, rig.Coins);
        // Nothing may remain held back, or the shown balance would stay below the stored one.
        Assert.Equal(0f, Decant.Game.Economy.Currency.ShownBalance.Of(rig.World).Held(PrefKeys.Currency_1));
    }

    /// <summary>
    /// The rows cover other schemes, a mail link and a web address with extra text after a space,
    /// and an empty address.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:a@b.example;xdg-open x")]
    [InlineData("https://decant.example/a b; rm -rf ~")]
    [InlineData("")]
    public void An_address_that_is_not_a_web_page_or_a_mail_link_is_refused_and_recorded(string url)
    {
        var (world, _) = TestWorlds.Create();
        var logs = new List<string>();
        world.Log.Logged += (_, m) => logs.Add(m);

        Assert.False(LinkOpener.Open(world, "test", url));

        Assert.Empty(world.App.OpenedUrls);
        // A refusal leaves two traces, a log message and a service record with opened set to
        // false, though no address reaches the app.
        Assert.Contains(LinkOpener.Refused + "test", logs);
        Assert.Contains("\"opened\":false", Assert.Single(Outside.Of(world).Lines(LinkOpener.Service)), StringComparison.Ordinal);
    }

    // The channel's interstitial on leaving the settings: never on oppo, never with ads removed.
    [Theory]
    [InlineData("oppo", false, 0)]
    [InlineData("vivo", false, 1)]
    [InlineData("vivo", true, 0)]
    public void Closing_the_settings_asks_the_channel_interstitial_except_on_oppo_or_without_ads(string channel, bool adsRemoved, int asked)
    {
        var rig = new PiggyRig(channel: channel, before: p => p.SetInt(PrefKeys.AdsRemoved, adsRemoved ? 1 : 0));
        OpenSettings(rig);
        // Counts the calls made before closing, so that the assertion covers the difference the
        // close makes.
        var before = Outside.Of(rig.World).Lines("channel").Count(IsLevelUp);
        rig.Press("SettingsCloseBtn");
        Assert.False(rig.Ui.settingsPanelB!.ActiveSelf);
        Assert.Equal(asked, Outside.Of(rig.World).Lines("channel").Count(IsLevelUp) - before);

        static bool IsLevelUp(string l) => l.Contains("\"call\":\"OpenAd\"", StringComparison.Ordinal) && l.Contains("level_up", StringComparison.Ordinal);
    }

    [Fact]
    public void Accepting_the_privacy_notice_stores_it_and_closes_it()
    {
        var rig = OpenSettings();
        rig.Press("PrivacyNoticeBtn");
        // Reading the policy must leave the notice open, because the accept button is pressed
        // after it.
        rig.Press("PrivacyUrlBtn");
        Assert.Equal([Links.Default.Privacy], rig.World.App.OpenedUrls);
        rig.Press("PrivacyAcceptBtn");
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.PrivacyAccepted));
        Assert.False(rig.Ui.privacyPanel!.ActiveSelf);
    }

    [Fact]
    public void The_colour_aid_marks_each_portion_with_its_colour_symbol_at_once()
    {
        var rig = OpenSettings();
        rig.Press("ColorAidToggle");
        rig.Host.RunFrames(1);

        var tubes = LevelManager.tubes!;
        foreach (var tube in tubes)
        {
            var data = tube.GetComponentInChildren<TubeData>()!;
            // The symbols are siblings of the liquid portions, so they are found under the
            // portions' parent by their name prefix.
            var symbols = data.waterPortions[0].Transform.Parent!.Children
                .Select(c => c.GameObject.GetComponent<SpriteRenderer>()).Where(r => r != null && r.GameObject.Name.StartsWith("AidSymbol", StringComparison.Ordinal)).ToList();
            var shown = symbols.Where(r => r!.Enabled).Select(r => r!.Sprite).ToList();
            // One symbol is expected for each filled portion, in portion order. A tube with two of
            // four portions filled shows the first two, and an empty tube shows none.
            var expected = Enumerable.Range(0, data.waterPortions.Length).Where(i => i < tube.filledColors)
                .Select(i => ColorAidSymbols.For(Colors.NameOf(data.waterPortions[i].Color))).ToList();
            Assert.Equal(expected, shown);
        }
        rig.Press("ColorAidToggle");
        rig.Host.RunFrames(1);
        // Switching off must hide the symbols throughout the world, not just in the tubes checked
        // above.
        Assert.DoesNotContain(rig.World.FindAll<SpriteRenderer>(), r => r.Enabled && r.GameObject.Name.StartsWith("AidSymbol", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tilted_tube_keeps_its_symbols_on_its_tilted_bands()
    {
        var rig = OpenSettings();
        rig.Press("ColorAidToggle");
        var liquid = LevelManager.tubes![0].GetComponentInChildren<TubeLiquid>()!;
        var data = liquid.GetComponent<TubeData>()!;
        LevelManager.tubes[0].Transform.LocalRotation = 70f; // the tube leans; its clips drive only the view inside it
        rig.Host.RunFrames(1);

        Assert.True(liquid.IsTilted);
        // Keeps to symbols under the tilted bands' parent, since the upright bands have symbols of
        // their own.
        var shown = rig.World.FindAll<SpriteRenderer>()
            .Where(r => r.Enabled && r.GameObject.Name.StartsWith("AidSymbol", StringComparison.Ordinal) && r.Transform.Parent == data.waterPortionsTilted[0].Transform.Parent)
            .ToList();
        // The first tube of the rig's level is full with four portions, so four symbols must show.
        Assert.Equal(4, shown.Count);
        Assert.All(shown, r => Assert.Equal(0f, r.Transform.Rotation, 3)); // upright in the world
    }

    [Fact]
    public void With_ads_removed_the_settings_lose_their_remove_ads_entry()
    {
        var rig = new PiggyRig(before: p => p.SetInt(PrefKeys.AdsRemoved, 1));
        // Has to be read before the next rig is built, because Ui goes through a static that the
        // new game takes over.
        Assert.False(rig.Ui.settAdsBtn!.ActiveSelf);
        // The control case: without the removal flag the entry is there.
        Assert.True(new PiggyRig().Ui.settAdsBtn!.ActiveSelf);
    }

    [Fact]
    public void Every_colour_has_a_symbol_of_its_own()
    {
        // The colour values 1 to 18 are cast straight from numbers, so a colour added beyond 18
        // needs this range and the count below extended.
        var sprites = Enumerable.Range(1, 18).Select(i => ColorAidSymbols.For((ColorNames)i)).ToList();
        Assert.DoesNotContain(null, sprites);
        // Compares texture keys, so two colours drawn with the same picture would be caught even
        // if their sprites were separate objects.
        Assert.Equal(18, sprites.Select(s => s!.TextureKey).Distinct().Count());
        Assert.Null(ColorAidSymbols.For(ColorNames.Empty));
    }
}
