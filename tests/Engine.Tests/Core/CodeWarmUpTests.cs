using System.Reflection;
using System.Reflection.Emit;

namespace Avenida.Engine.Tests.Core;

public class CodeWarmUpTests
{
    // a static constructor of the game touching the host would fail on the worker and break its type for good:
    // compiling ahead must run none of them
    [Fact]
    public void Compiling_ahead_compiles_the_methods_and_runs_no_static_constructor()
    {
        var (assembly, ran) = AssemblyWithStaticConstructors();
        var compiled = CodeWarmUp.Run(assembly);
        Assert.Equal(4, compiled);
        Assert.Equal(0, (int)ran.GetValue(null)!);
    }

    /// <summary>A type with an explicit static constructor and one with a field initialiser (which the runtime
    /// may run early), both counting in <c>Ran</c>, and a method on each that reads their fields.</summary>
    static (Assembly, FieldInfo) AssemblyWithStaticConstructors()
    {
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("WarmUpProbe"), AssemblyBuilderAccess.Run);
        var module = assembly.DefineDynamicModule("WarmUpProbe");
        var counter = module.DefineType("Counter", TypeAttributes.Public | TypeAttributes.Abstract | TypeAttributes.Sealed);
        var ran = counter.DefineField("Ran", typeof(int), FieldAttributes.Public | FieldAttributes.Static);
        var counterType = counter.CreateType();
        var ranField = counterType.GetField("Ran")!;

        foreach (var (name, beforeFieldInit) in new[] { ("Explicit", false), ("Initialiser", true) })
        {
            var attributes = TypeAttributes.Public | TypeAttributes.Abstract | TypeAttributes.Sealed | (beforeFieldInit ? TypeAttributes.BeforeFieldInit : 0);
            var type = module.DefineType(name, attributes);
            var value = type.DefineField("Value", typeof(int), FieldAttributes.Public | FieldAttributes.Static);
            var cctor = type.DefineTypeInitializer().GetILGenerator();
            cctor.Emit(OpCodes.Ldsfld, ranField);
            cctor.Emit(OpCodes.Ldc_I4_1);
            cctor.Emit(OpCodes.Add);
            cctor.Emit(OpCodes.Stsfld, ranField);
            cctor.Emit(OpCodes.Ldc_I4_7);
            cctor.Emit(OpCodes.Stsfld, value);
            cctor.Emit(OpCodes.Ret);
            var read = type.DefineMethod("Read", MethodAttributes.Public | MethodAttributes.Static, typeof(int), Type.EmptyTypes).GetILGenerator();
            read.Emit(OpCodes.Ldsfld, value);
            read.Emit(OpCodes.Ret);
            var add = type.DefineMethod("Twice", MethodAttributes.Public | MethodAttributes.Static, typeof(int), Type.EmptyTypes).GetILGenerator();
            add.Emit(OpCodes.Ldsfld, value);
            add.Emit(OpCodes.Ldsfld, value);
            add.Emit(OpCodes.Add);
            add.Emit(OpCodes.Ret);
            type.CreateType();
        }
        return (assembly, ranField);
    }
}
