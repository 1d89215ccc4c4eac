using Decant.Engine.Core;

namespace Decant.Game.RedPacket;

/// <summary>The red packet's debug lines: nine at-signs before each, eighteen before a parameter read.</summary>
public static class HongbaoLog
{
    public const string Prefix = "@@@@@@@@@ ";
    public const string ParamPrefix = "@@@@@@@@@@@@@@@@@@ ";

    public static void Debug(World world, string text) => world.Log.Info(Prefix + text);

    public static void Param(World world, string text) => world.Log.Info(ParamPrefix + text);
}
