/*
 * Builds the version answer from two sources held in memory: the configured version numbers and
 * the lists that BundlePublisher filled when it published. The handler turns each published
 * relative path into a full address under the base address of the call. It reads no store and
 * awaits nothing.
 */
using Casino.Backend;
using Casino.Protocol.Backend;
using Casino.Server.Api.Requests;
using Casino.Server.Bundles;
using Microsoft.Extensions.Options;

namespace Casino.Server.Api;

/// <summary>"getversion.php": the version gate's two versions and the download addresses of every
/// published scene and item.</summary>
public sealed class VersionEndpoints(IOptions<CasinoServerOptions> options, BundlePublisher bundles)
{
    /// <summary>Adds the endpoint.</summary>
    public void Register(BackendEndpoints endpoints) => endpoints.Add<GetVersionRequest>(Endpoints.GetVersion, false, GetVersion);

    private Task<object> GetVersion(BackendCall call, GetVersionRequest request)
    {
        var files = call.BaseUrl + BackendWire.TempPath;
        // An empty path stays empty instead of becoming the bare folder address. Coin packages and
        // heroes are published with a picture but no package, so their asset_url is "".
        string Url(string path) => path.Length == 0 ? "" : files + path;
        // Declared as object because Task<object> does not accept a Task<JGetVersion>; the
        // declared type makes Task.FromResult return the right task.
        object answer = new JGetVersion
        {
            version = new JVersion { new_ver = options.Value.NewVersion, old_ver = options.Value.OldVersion },
            scenes = bundles.Scenes.Select(s => new JScene
            {
                scene_id = s.SceneId,
                scene_name = s.SceneName,
                asset_version = s.AssetVersion,
                asset_url = Url(s.AssetPath),
            }).ToArray(),
            items = bundles.Items.Select(i => new JItem
            {
                item_id = i.ItemId,
                item_type_id = i.ItemTypeId,
                asset_version = i.AssetVersion,
                thumb_url = Url(i.ThumbPath),
                asset_url = Url(i.AssetPath),
            }).ToArray(),
        };
        return Task.FromResult(answer);
    }
}
