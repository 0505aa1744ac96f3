using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Casino.Tests.LongRunningFirst", "Casino.Tests")]

namespace Casino.Tests;

/// <summary>
/// A test class (or collection definition) whose tests take minutes: several games playing many frames, a
/// browser, an exact enumeration. The run starts such collections first, so none of them begins late and
/// ends the run alone.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LongRunningAttribute : Attribute
{
}

/// <summary>Orders the test collections: the long-running ones first, the others after them in a fixed order.</summary>
public sealed class LongRunningFirst : ITestCollectionOrderer
{
    const string ClassCollection = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => IsLongRunning(c) ? 0 : 1).ThenBy(c => c.UniqueID);

    static bool IsLongRunning(ITestCollection collection)
    {
        var type = collection.CollectionDefinition is IReflectionTypeInfo definition ? definition.Type
            : collection.DisplayName.StartsWith(ClassCollection, StringComparison.Ordinal)
                ? typeof(LongRunningFirst).Assembly.GetType(collection.DisplayName[ClassCollection.Length..])
                : null;
        return type?.IsDefined(typeof(LongRunningAttribute), inherit: false) == true;
    }
}
