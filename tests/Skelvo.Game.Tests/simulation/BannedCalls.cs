/*
 * Loads the banned ids into two sets, indexes the runtime's opcodes by byte, then walks a method's
 * raw IL one instruction at a time. For each method or field operand, In has Resolve turn the
 * token into a member and IsBanned look it up. OperandBytes gives the distance to the next opcode;
 * one wrong size would make the walk read operand bytes as instructions. The sets and tables are
 * only read after construction, so one instance can check many methods.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Skelvo.Game.Tests.Simulation;

/// <summary>
/// Finds, in compiled code, the calls and field reads that build/BannedSymbols.txt bans: a check
/// of what the analyzer let through, made on the assemblies themselves.
/// </summary>
internal sealed class BannedCalls
{
    /// <summary>
    /// Documentation ids without "M:", such as "System.Math.Sqrt(System.Double)"; IsBanned must
    /// build exactly the same spelling.
    /// </summary>
    private readonly HashSet<string> _members = new(StringComparer.Ordinal);
    private readonly HashSet<string> _types = new(StringComparer.Ordinal);
    private readonly OpCode[] _oneByte = new OpCode[0x100];
    private readonly OpCode[] _twoByte = new OpCode[0x100];

    public BannedCalls(string bannedSymbolsFile)
    {
        foreach (string line in File.ReadLines(bannedSymbolsFile))
        {
            // The id ends at the first semicolon, and what follows is a message. Lines with other
            // prefixes add nothing.
            string id = line.Split(';')[0].Trim();
            if (id.StartsWith("M:", StringComparison.Ordinal))
            {
                _members.Add(id[2..]);
            }
            else if (id.StartsWith("T:", StringComparison.Ordinal))
            {
                _types.Add(id[2..]);
            }
        }
        foreach (FieldInfo field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            // Value is a signed short, so two-byte opcodes come out negative. As a ushort, ceq is
            // 0xFE01: it fails the test below and lands at index 1 of the two-byte table.
            ushort value = (ushort)op.Value;
            if (value < 0x100)
            {
                _oneByte[value] = op;
            }
            else
            {
                _twoByte[value & 0xFF] = op;
            }
        }
    }

    /// <summary>"Caller → banned member" for each banned member the method's body uses.</summary>
    public IEnumerable<string> In(MethodBase method)
    {
        // Abstract and extern methods have no IL body and yield nothing.
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            yield break;
        }
        for (int at = 0; at < il.Length;)
        {
            // 0xFE announces a two-byte opcode. Either way the increment below leaves the position
            // on the operand.
            OpCode op = il[at] == 0xFE ? _twoByte[il[++at]] : _oneByte[il[at]];
            at++;
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField
                && Resolve(method, BitConverter.ToInt32(il, at)) is MemberInfo used && IsBanned(used))
            {
                yield return $"{method.DeclaringType}.{method.Name} uses {used.DeclaringType}.{used.Name}";
            }
            at += OperandBytes(op.OperandType, il, at);
        }
    }

    private bool IsBanned(MemberInfo member)
    {
        // A banned type bans its fields as well as its methods; past this test, only methods can
        // match.
        string type = member.DeclaringType?.FullName ?? "";
        if (_types.Contains(type))
        {
            return true;
        }
        if (member is not MethodBase method)
        {
            return false;
        }
        ParameterInfo[] parameters = method.GetParameters();
        string id = $"{type}.{method.Name}";
        return _members.Contains(parameters.Length == 0 ? id : $"{id}({string.Join(",", parameters.Select(p => p.ParameterType.FullName))})");
    }

    private static MemberInfo? Resolve(MethodBase context, int token)
    {
        // A token inside generic code may refer to type parameters, which can be resolved only
        // with the context's own arguments.
        Type[]? typeArguments = context.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        Type[]? methodArguments = context.IsGenericMethod ? context.GetGenericArguments() : null;
        try
        {
            return context.Module.ResolveMember(token, typeArguments, methodArguments);
        }
        catch (ArgumentException)
        {
            // The null fails the pattern in In, so a token that does not resolve is passed over
            // and the walk goes on.
            return null;
        }
    }

    /// <summary>
    /// A switch holds a 4-byte count and then 4 bytes per target, so three targets take 16 bytes.
    /// Tokens, long branches and 32-bit numbers fall to the default of 4.
    /// </summary>
    private static int OperandBytes(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
