/*
 * Guards the list in StandardSystems against the marks on the types: reflection collects the
 * marked types, sorted by order and then by full name, and a system missing, unmarked or out of
 * place breaks the equality.
 */
using System.Reflection;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Tests.Core;

public sealed class StandardSystemsTests
{
    [Fact]
    public void The_listed_systems_are_every_marked_system_in_the_order_of_their_marks()
    {
        var marked = typeof(Engine).Assembly.GetTypes()
            .Select(t => (type: t, mark: t.GetCustomAttribute<StandardSystemAttribute>()))
            .Where(x => x.mark is not null)
            .OrderBy(x => x.mark!.Order).ThenBy(x => x.type.FullName, StringComparer.Ordinal)
            .Select(x => x.type);
        Assert.Equal(marked, StandardSystems.Create().Select(s => s.GetType()));
    }
}
