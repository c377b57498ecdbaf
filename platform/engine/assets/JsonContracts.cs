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

    /// <summary>
    /// Works out the contracts of these types and of every type they hold on a worker, while start-up does other
    /// things, where the host runs work off the loop; a reader that comes first simply builds what it needs itself.
    /// </summary>
    public static void Prepare(params Type[] roots)
    {
        if (BackgroundJob.RunsWorkOffLoop)
        {
            _ = Task.Run(() => Walk(roots));
        }
    }

    /// <summary>The types whose contracts <see cref="Prepare"/> builds, the roots first; each once.</summary>
    public static List<Type> Walk(IEnumerable<Type> roots)
    {
        var seen = new HashSet<Type>();
        var order = new List<Type>();
        var pending = new Stack<Type>(roots.Reverse());
        while (pending.TryPop(out var type))
        {
            if (type.IsPrimitive || type == typeof(string) || type.IsEnum || type.ContainsGenericParameters || !seen.Add(type))
            {
                continue;
            }

            order.Add(type);
            JsonContract contract;
            try
            {
                contract = Instance.ResolveContract(type);
            }
            catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or NotSupportedException)
            {
                // The reader meets the same fault and reports it where it belongs.
                continue;
            }

            foreach (var held in Held(contract))
            {
                pending.Push(held);
            }
        }

        return order;
    }

    private static IEnumerable<Type> Held(JsonContract contract) => contract switch
    {
        JsonObjectContract o => o.Properties.Where(p => !p.Ignored && p.PropertyType is not null).Select(p => p.PropertyType!),
        JsonArrayContract { CollectionItemType: { } item } => [item],
        JsonDictionaryContract d => new[] { d.DictionaryKeyType, d.DictionaryValueType }.OfType<Type>(),
        _ => [],
    };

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
