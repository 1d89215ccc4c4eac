using Decant.Game.Platform;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Channel;

/// <summary>
/// Which store build is running, read once per run from the channel name the SDK reports; and the
/// two local build switches. The switches come from the local stand-in settings only, never from
/// remote parameters, and are off unless set.
/// </summary>
public sealed class KiroChannel : Singleton<KiroChannel>
{
    /// <summary>A test build: the shop's video reward pays 10000 coins instead of 50.</summary>
    public bool isTest;
    /// <summary>A review build: every video is ready and rewards without an ad; no promoted video.</summary>
    public bool isPingCe;
    public bool setChannel;
    private Channel _channel;

    public Channel channel
    {
        get
        {
            if (setChannel) return _channel;
            _channel = FromName(StandinChannelSdk.Of(World).ChannelName);
            setChannel = true;
            return _channel;
        }
    }

    public static Channel FromName(string? name) => name switch
    {
        "oppo" or "oppo2" or "oppoml" => Channel.oppo,
        "vivo" => Channel.vivo,
        "huawei" => Channel.huawei,
        "common" => Channel.common,
        "sucai" => Channel.sucai,
        "opposd" => Channel.opposd,
        _ => Channel.normal,
    };

    protected override void Awake()
    {
        var settings = Outside.Of(World).Settings;
        isTest = settings.Flag("channel.isTest");
        isPingCe = settings.Flag("channel.isPingCe");
    }
}
