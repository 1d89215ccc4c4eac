using Decant.Engine.Core;
using Decant.Game.Platform;

namespace Decant.Game.RedPacket;

/// <summary>The channel's game parameters as the red packet reads them: a fetch, then values with defaults.</summary>
public static class PlatformUtil
{
    public static bool IsGameParamsGot;
    public static Action<bool>? _cbGetGameParams;
    public static Dictionary<string, string> GameConfigs = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts a fetch of the parameter set <paramref name="version"/>. Each caller's own
    /// <paramref name="callback"/> gets the result once, even when a later fetch has started meanwhile.
    /// </summary>
    public static void GetGameConfigs(World world, Action<bool> callback, int version)
    {
        _cbGetGameParams = callback;
        IsGameParamsGot = false;
        StandinChannelSdk.Of(world).FetchGameParams(ok =>
        {
            GameConfigs.Clear();
            IsGameParamsGot = true;
            if (_cbGetGameParams == callback) _cbGetGameParams = null;
            callback(ok);
        }, version);
    }

    /// <summary>A parameter, or <paramref name="defValue"/> before a fetch or when the channel's value is blank.</summary>
    public static string GetGameParamValue(World world, string key, string defValue)
    {
        if (!IsGameParamsGot) return defValue;
        if (GameConfigs.TryGetValue(key, out var known))
        {
            HongbaoLog.Param(world, "GetGameParamValue(" + key + "): value=" + known + " ");
            return known;
        }
        var value = (StandinChannelSdk.Of(world).GetGameParam(key) ?? "").Trim();
        GameConfigs[key] = value;
        if (string.IsNullOrWhiteSpace(value))
        {
            HongbaoLog.Param(world, "GetGameParamValue(" + key + "): getValue=" + value + ", set to defaultValue=" + defValue + " ");
            GameConfigs[key] = defValue;
            return defValue;
        }
        HongbaoLog.Param(world, "GetGameParamValue(" + key + "): getValue=" + value + " ");
        return value;
    }
}
