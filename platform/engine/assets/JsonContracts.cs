using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Platform.Engine;

/// <summary>
/// The JSON contracts of the process. The library's own resolver emits and compiles a dynamic method for every
/// member and constructor it meets, about a thousand at start-up, which costs more than all the reading they
/// then do: here members are set through reflection and objects made by the runtime's activator instead. What is
/// read and written stays exactly as before.
/// </summary>
public sealed class JsonContracts : DefaultContractResolver
{
    /// <summary>One shared instance, so that each type's contract is built once per process.</summary>
    public static readonly JsonContracts Instance = new();

    private static int sInstalled;

    /// <summary>Makes these contracts the default of every serializer that names none; idempotent.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref sInstalled, 1) == 1)
        {
            return;
        }

        var earlier = JsonConvert.DefaultSettings;
        JsonConvert.DefaultSettings = () =>
        {
            var settings = earlier?.Invoke() ?? new JsonSerializerSettings();
            settings.ContractResolver ??= Instance;
            return settings;
        };
    }

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);

    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        var contract = base.CreateObjectContract(objectType);
        Activate(contract);
        return contract;
    }

    protected override JsonArrayContract CreateArrayContract(Type objectType)
    {
        var contract = base.CreateArrayContract(objectType);
        Activate(contract);
        return contract;
    }

    protected override JsonDictionaryContract CreateDictionaryContract(Type objectType)
    {
        var contract = base.CreateDictionaryContract(objectType);
        Activate(contract);
        return contract;
    }

    // Only the parameterless constructor the base found: one the contract will call, public or not.
    private static void Activate(JsonContainerContract contract)
    {
        if (contract.DefaultCreator is null)
        {
            return;
        }

        var type = contract.CreatedType;
        if (type.IsValueType || (!type.IsAbstract && !type.IsInterface && type.GetConstructor(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null))
        {
            var nonPublic = contract.DefaultCreatorNonPublic;
            contract.DefaultCreator = () => Activator.CreateInstance(type, nonPublic)!;
        }
    }
}
