using Casino.Server.Data;

namespace Casino.Tests.Server.Data;

public sealed class SchemaMigratorTests
{
    [Fact]
    public void Migrations_are_numbered_files_one_after_another_with_a_name_each()
    {
        var names = SchemaMigrator.Names;

        Assert.Equal(SchemaMigrator.LatestVersion, names.Count);
        Assert.True(names.Count >= 10);
        for (var i = 0; i < names.Count; i++)
        {
            // "0007_transfers_reports_codes": the number says the order, the rest what it adds.
            Assert.Matches($"^{i + 1:0000}_[a-z0-9_]+$", names[i]);
        }
    }
}
