using System.Reflection.Emit;

namespace Velmorfield.Engine;

/// <summary>
/// Reads a method body's instructions for the method tokens they carry: the calls, the constructions and
/// the delegates' targets, which the code warm-up follows to the generic instantiations a game uses.
/// </summary>
internal static class IlMethodTokens
{
    /// <summary>A method token, with the type token of a <c>constrained.</c> prefix before it (0 if none).</summary>
    public readonly record struct Call(int Method, int Constrained);

    static readonly OpCode?[] oneByte = new OpCode?[256];
    static readonly OpCode?[] twoByte = new OpCode?[256];

    static IlMethodTokens()
    {
        foreach (var field in typeof(OpCodes).GetFields())
        {
            if (field.GetValue(null) is not OpCode code)
                continue;
            var value = (ushort)code.Value;
            if (code.Size == 1)
                oneByte[value] = code;
            else
                twoByte[value & 0xff] = code;
        }
    }

    /// <summary>The method tokens of the body in order; an instruction it does not know ends the reading.</summary>
    public static List<Call> Read(byte[] code)
    {
        var tokens = new List<Call>();
        var constrained = 0;
        var at = 0;
        while (at < code.Length)
        {
            OpCode? found;
            if (code[at] == 0xfe)
            {
                if (at + 1 >= code.Length)
                    break;
                found = twoByte[code[at + 1]];
                at += 2;
            }
            else
                found = oneByte[code[at++]];
            if (found is not { } op)
                break;
            var operand = OperandSize(op.OperandType, code, at);
            if (operand < 0 || at + operand > code.Length)
                break;
            if (op.OperandType == OperandType.InlineMethod)
            {
                tokens.Add(new Call(BitConverter.ToInt32(code, at), constrained));
                constrained = 0;
            }
            else if (op == OpCodes.Constrained)
                constrained = BitConverter.ToInt32(code, at);
            at += operand;
        }
        return tokens;
    }

    static int OperandSize(OperandType type, byte[] code, int at) =>
        type switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => at + 4 <= code.Length ? 4 + 4 * BitConverter.ToInt32(code, at) : -1,
            _ => 4,
        };
}
