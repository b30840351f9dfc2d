using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Engine.Tests.Layering;

/// <summary>
/// The built engine core as metadata, read without loading it: every type it names, where, and by which of its
/// own types. The walk covers what the compiler writes down for a type: its base and interfaces, attributes,
/// generic constraints, fields, properties, events, method signatures, locals, catch clauses and each operand
/// of the methods' IL, so a reference in a method body counts as much as one in a signature.
/// </summary>
internal sealed class CoreAssembly : IDisposable
{
    public const string RootNamespace = "Engine";

    private CoreAssembly(AssemblyDefinition assembly) => Assembly = assembly;

    public AssemblyDefinition Assembly { get; }

    public ModuleDefinition Module => Assembly.MainModule;

    /// <summary>The core as this test run built it: the assembly <see cref="Player"/> is compiled into.</summary>
    public static CoreAssembly Load() => new(AssemblyDefinition.ReadAssembly(typeof(Player).Assembly.Location));

    /// <summary>Each type of the core (nested ones under their own name) with every type reference it makes.</summary>
    public IEnumerable<(TypeDefinition From, TypeReference To)> References()
    {
        foreach (var type in Module.GetTypes())
        {
            var found = new List<TypeReference>();
            Collect(type, found);
            foreach (var to in found) yield return (type, to);
        }
    }

    /// <summary>The core's methods that call native code: P/Invoke declarations and indirect calls through a function pointer.</summary>
    public IEnumerable<string> NativeCalls()
    {
        foreach (var type in Module.GetTypes())
            foreach (var m in type.Methods)
            {
                if (m.IsPInvokeImpl) yield return $"{m.FullName}: a P/Invoke into {m.PInvokeInfo?.Module?.Name}";
                if (!m.HasBody) continue;
                foreach (var i in m.Body.Instructions)
                    if (i.OpCode.Code == Code.Calli) yield return $"{m.FullName}: an indirect call through a function pointer";
                    else if (i.Operand is MethodReference callee && IsNativeEntry(callee)) yield return $"{m.FullName}: calls {callee.DeclaringType.FullName}.{callee.Name}";
            }
    }

    /// <summary>Whether the reference is to a function pointer type anywhere in it (a signature that can hold native code's address).</summary>
    public static bool NamesFunctionPointer(TypeReference t) => t switch
    {
        FunctionPointerType => true,
        GenericInstanceType g => NamesFunctionPointer(g.ElementType) || g.GenericArguments.Any(NamesFunctionPointer),
        TypeSpecification s => NamesFunctionPointer(s.ElementType),
        _ => false,
    };

    /// <summary>The calls through which managed code reaches a native library without a P/Invoke of its own.</summary>
    private static bool IsNativeEntry(MethodReference m) =>
        m.DeclaringType.FullName == "System.Runtime.InteropServices.NativeLibrary"
        || (m.DeclaringType.FullName == "System.Runtime.InteropServices.Marshal" && m.Name == "GetDelegateForFunctionPointer");

    private static void Collect(TypeDefinition type, List<TypeReference> found)
    {
        if (type.BaseType != null) found.Add(type.BaseType);
        foreach (var i in type.Interfaces) found.Add(i.InterfaceType);
        Attributes(type, found);
        Constraints(type, found);
        foreach (var f in type.Fields)
        {
            found.Add(f.FieldType);
            Attributes(f, found);
        }
        foreach (var p in type.Properties)
        {
            found.Add(p.PropertyType);
            Attributes(p, found);
        }
        foreach (var e in type.Events)
        {
            found.Add(e.EventType);
            Attributes(e, found);
        }
        foreach (var m in type.Methods) Collect(m, found);
    }

    private static void Collect(MethodDefinition m, List<TypeReference> found)
    {
        found.Add(m.ReturnType);
        Attributes(m, found);
        Attributes(m.MethodReturnType, found);
        Constraints(m, found);
        foreach (var p in m.Parameters)
        {
            found.Add(p.ParameterType);
            Attributes(p, found);
        }
        if (!m.HasBody) return;
        foreach (var v in m.Body.Variables) found.Add(v.VariableType);
        foreach (var h in m.Body.ExceptionHandlers)
            if (h.CatchType != null) found.Add(h.CatchType);
        foreach (var i in m.Body.Instructions)
            switch (i.Operand)
            {
                case TypeReference t: found.Add(t); break;
                case MethodReference r: Signature(r, found); break;
                case FieldReference f:
                    found.Add(f.DeclaringType);
                    found.Add(f.FieldType);
                    break;
                case CallSite c:
                    found.Add(c.ReturnType);
                    foreach (var p in c.Parameters) found.Add(p.ParameterType);
                    break;
            }
    }

    private static void Signature(MethodReference r, List<TypeReference> found)
    {
        found.Add(r.DeclaringType);
        found.Add(r.ReturnType);
        foreach (var p in r.Parameters) found.Add(p.ParameterType);
        if (r is GenericInstanceMethod g) found.AddRange(g.GenericArguments);
    }

    private static void Attributes(ICustomAttributeProvider owner, List<TypeReference> found)
    {
        if (!owner.HasCustomAttributes) return;
        foreach (var a in owner.CustomAttributes)
        {
            found.Add(a.AttributeType);
            // typeof(...) arguments: [DynamicDependency], [DebuggerTypeProxy] and the like name a type by value.
            foreach (var arg in a.ConstructorArguments) Argument(arg, found);
            foreach (var named in a.Properties) Argument(named.Argument, found);
            foreach (var named in a.Fields) Argument(named.Argument, found);
        }
    }

    private static void Argument(CustomAttributeArgument arg, List<TypeReference> found)
    {
        if (arg.Value is TypeReference t) found.Add(t);
        else if (arg.Value is CustomAttributeArgument[] items)
            foreach (var item in items) Argument(item, found);
        else if (arg.Value is CustomAttributeArgument boxed) Argument(boxed, found);
    }

    private static void Constraints(IGenericParameterProvider owner, List<TypeReference> found)
    {
        foreach (var g in owner.GenericParameters)
            foreach (var c in g.Constraints) found.Add(c.ConstraintType);
    }

    public void Dispose() => Assembly.Dispose();
}
