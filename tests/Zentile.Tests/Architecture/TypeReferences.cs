/*
 * Gathers a type's references in two ways: reflection gives those in its declarations, and a small
 * IL decoder gives those inside its method bodies. Of sends every type it meets through the local
 * Add, which unwraps it into the result set; MembersNamedIn walks the bytes of one body and yields
 * the members its tokens resolve to. The walk depends on knowing each operand's exact size, since
 * one wrong step would make it read operands as opcodes. Nested types are not followed, so a
 * caller that wants them passes them in separately.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Zentile.Tests.Architecture;

/// <summary>
/// The types one type uses as compiled: its base and interfaces, the types of its fields, of its methods'
/// parameters, results and locals, and every type, method and field its IL names. Generic arguments,
/// arrays and by-ref types are unwrapped to the types inside them.
/// </summary>
public static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the base type's own scan.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Keyed by the signed 16-bit value, so two-byte opcodes have negative keys: ceq, 0xFE01, is
    /// -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    public static HashSet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        // Recursive, so nested wrappers come apart: Dictionary<string, Sprite[]> adds string,
        // Sprite and the open Dictionary<,>. A bare type parameter names no type and is ignored.
        void Add(Type? used)
        {
            if (used == null || used.IsGenericParameter)
                return;
            if (used.HasElementType)
            {
                Add(used.GetElementType());
                return;
            }
            if (used.IsConstructedGenericType)
            {
                foreach (var argument in used.GetGenericArguments())
                    Add(argument);
                used = used.GetGenericTypeDefinition();
            }
            found.Add(used);
        }

        Add(type.BaseType);
        foreach (var contract in type.GetInterfaces())
            Add(contract);
        foreach (var field in type.GetFields(Declared))
            Add(field.FieldType);
        // GetMethods leaves out constructors, so they are joined on; they have no return type,
        // hence the test for MethodInfo.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo withResult)
                Add(withResult.ReturnType);
            foreach (var parameter in method.GetParameters())
                Add(parameter.ParameterType);
            var body = method.GetMethodBody();
            // Abstract and interface methods have no body; their signatures are already recorded
            // by now.
            if (body == null)
                continue;
            foreach (var local in body.LocalVariables)
                Add(local.LocalType);
            foreach (var member in MembersNamedIn(method, body.GetILAsByteArray()!))
            {
                switch (member)
                {
                    case Type named:
                        Add(named);
                        break;
                    case MethodBase called:
                        // Only the owner and the generic arguments count for a call; the callee's
                        // parameter and return types are not added.
                        Add(called.DeclaringType);
                        if (called.IsGenericMethod)
                            foreach (var argument in called.GetGenericArguments())
                                Add(argument);
                        break;
                    case FieldInfo read:
                        Add(read.DeclaringType);
                        break;
                }
            }
        }
        return found;
    }

    private static IEnumerable<MemberInfo> MembersNamedIn(MethodBase method, byte[] il)
    {
        var module = method.Module;
        // Tokens in generic code refer to type parameters by position, so resolving them needs the
        // arguments of both the declaring type and the method.
        var typeArguments = method.DeclaringType is { IsGenericType: true } generic ? generic.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE announces a two-byte opcode. The cast to short must match the table's keys, or
            // the lookup throws.
            if (value == 0xFE)
                value = (short)(0xFE00 | il[at++]);
            var code = OpCodesByValue[value];
            switch (code.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var member = module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                    if (member != null)
                        yield return member;
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte targets: three targets
                    // take 4 + 12 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(code.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// The default of four covers branch targets, 32-bit integers, strings, signatures and also
    /// ShortInlineR, a four-byte float despite its name. Tokens that name members and switches are
    /// stepped over by the caller.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
