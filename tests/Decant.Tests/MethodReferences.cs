/*
 * Walks a method's IL one instruction at a time and collects the members its method and field
 * operands refer to. The static constructor first builds two opcode tables from the runtime's own
 * list. Of then looks up each opcode, resolves its token where it has a fitting one, and uses
 * OperandSize to reach the next instruction; a wrong size would make it read operands as opcodes.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Decant.Tests;

/// <summary>The methods and fields a method's body names (calls, field loads and stores, delegates made), read from its IL.</summary>
internal static class MethodReferences
{
    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    static MethodReferences()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            // Two-byte opcodes start with 0xFE, so their low byte alone is a unique index into the
            // second table.
            var value = (ushort)op.Value;
            if (op.Size == 1) OneByte[value] = op;
            else TwoByte[value & 0xFF] = op;
        }
    }

    public static List<MemberInfo> Of(MethodBase method)
    {
        var found = new List<MemberInfo>();
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and extern methods have no IL body and give an empty list.
        if (il == null) return found;
        // Tokens inside generic code can refer to type parameters, which resolve only with these
        // arguments.
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            var op = il[i] == 0xFE ? TwoByte[il[i + 1]] : OneByte[il[i]];
            i += op.Size;
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField
                && Resolve(method.Module, BitConverter.ToInt32(il, i), typeArgs, methodArgs) is { } member)
                found.Add(member);
            i += OperandSize(op.OperandType, il, i);
        }
        return found;
    }

    private static MemberInfo? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            return module.ResolveMember(token, typeArgs, methodArgs);
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMemberException)
        {
            // A token that cannot be resolved is left out, and the scan goes on.
            return null;
        }
    }

    /// <summary>
    /// A switch stores a count and then one four-byte target each, so three targets take 4 + 12 =
    /// 16 bytes.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
