/*
 * Decides whether the red packet feature is on and gates its windows by that one static flag.
 * CheckShowHongbao sets the flag in the callback of the parameter fetch and goes straight on to
 * ShowHongbaoWin; ButtonTixian reads the flag on each update, so its button appears once the
 * answer is in.
 */
using Decant.Engine.Core;
using Decant.Game.Platform;

namespace Decant.Game.RedPacket;

/// <summary>Whether the red packet is on (a channel parameter, on the "opposd" build only), and its two windows' entries.</summary>
public static class HongbaoCtrl
{
    public const string EnabledChannel = "opposd";

    public static bool isEnable;

    /// <summary>Fetches the parameters, decides <see cref="isEnable"/>, then offers the new-user packet.</summary>
    public static void CheckShowHongbao(World world, Action? handlerBack)
    {
        PlatformUtil.GetGameConfigs(world, isGot =>
        {
            var sdk = StandinChannelSdk.Of(world);
            bool enable;
            if (isGot)
            {
                // Only the exact text "1" switches the feature on.
                var value = PlatformUtil.GetGameParamValue(world, "hbsh", "0");
                enable = value == "1";
                HongbaoLog.Debug(world, "hbsh = " + value);
            }
            else
            {
                var id = sdk.BuyUserId;
                HongbaoLog.Debug(world, "GetBuyUserId = " + id);
                // Without parameters the buy-user id decides instead, and only "default" enables.
                enable = id == "default";
            }
            // Both conditions must hold: "hbsh" at "1" on any other channel still leaves the flag
            // false.
            isEnable = enable && sdk.ChannelName == EnabledChannel;
            HongbaoLog.Debug(world, "HongbaoCtrl.isEnable = " + Flag(isEnable));
            ShowHongbaoWin(world, handlerBack);
        }, 2);
    }

    public static void ShowHongbaoWin(World world, Action? handlerBack)
    {
        HongbaoLog.Debug(world, "ShowHongbaoWin " + Flag(isEnable));
        // When no window opens, the handler runs at once so that the caller's flow still
        // continues.
        if (isEnable && !HongbaoData.Inst(world).gotNewUserHongbao) HongbaoUIs.Inst(world).Show<HongbaoWin>(handlerBack);
        else handlerBack?.Invoke();
    }

    public static void ShowTixianWin(World world, Action? handlerBack)
    {
        if (isEnable) HongbaoUIs.Inst(world).Show<TixianWin>(handlerBack);
        else handlerBack?.Invoke();
    }

    public static string Flag(bool value) => value ? "True" : "False";
}
