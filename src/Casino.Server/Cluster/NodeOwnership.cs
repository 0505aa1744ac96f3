using Dapper;
using Microsoft.Extensions.Options;

namespace Casino.Server.Cluster;

/// <summary>
/// Which stamped rows (table wallets, poker matches; see migration 0014) a node may return or call off. A server
/// alone owns them all. A cluster node owns what it stamped itself, in this run or an earlier one under its
/// name, and takes over what nodes left that the cluster's membership no longer holds alive (dead, or never a
/// member: a server alone wrote it); a table alive on another node is never touched.
/// </summary>
public sealed class NodeOwnership(NodeEndpoints node, IOptions<CasinoServerOptions> options)
{
    // Orleans' silo status "dead" in the membership table.
    private const int Dead = 6;

    /// <summary>True on a cluster node, where rows may belong to other nodes.</summary>
    public bool Shared => options.Value.Cluster;

    /// <summary>
    /// A SQL condition on the node column <paramref name="column"/>: true for rows this node may sweep
    /// (only the dead nodes' rows when <paramref name="ownToo"/> is false); its parameters are <see cref="With"/>'s.
    /// </summary>
    public string Condition(string column, bool ownToo = true)
    {
        if (!Shared) return ownToo ? "1 = 1" : "1 = 0";
        var dead = $"NOT EXISTS (SELECT 1 FROM cluster_membership m WHERE m.deployment_id = @ownerCluster AND m.silo_name = {column} AND m.status <> {Dead})";
        return ownToo ? $"({column} = @ownerNode OR {dead})" : $"({column} <> @ownerNode AND {dead})";
    }

    /// <summary>The parameters of a query with <see cref="Condition"/>: <paramref name="others"/> and the node's own.</summary>
    public DynamicParameters With(object others)
    {
        var all = new DynamicParameters(others);
        all.AddDynamicParams(new { ownerNode = node.NodeName, ownerCluster = options.Value.ClusterId });
        return all;
    }
}
