/*
 * Keeps three separate maps from path to asset, so one path can name a template, a picture and a
 * clip at once. Register calls fill the maps, and Load calls go through Find. Pictures and clips
 * sit behind Lazy wrappers, while a template is stored directly. Paths are matched by exact case.
 */
using Coachline.Engine.Logging;
using Coachline.Engine.Media;

namespace Coachline.Engine.Resources;

/// <summary>
/// Assets by resource path: object templates, pictures and sound clips. Pictures and clips may be registered
/// as factories; each is made once, on first load. A missing path is a logged error that returns nothing.
/// </summary>
public sealed class ResourceRegistry(DiagnosticLog log)
{
    private readonly Dictionary<string, ObjectTemplate> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<Picture>> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);

    public ObjectTemplate RegisterTemplate(string path, Func<Core.SceneObject> build)
    {
        var t = new ObjectTemplate(path, build);
        // Replaces an earlier entry for the same path instead of throwing; a template already
        // handed out keeps its own builder.
        templates[path] = t;
        return t;
    }

    /// <summary>
    /// Lazy runs the factory at the first read of Value; an exception from it is kept too and
    /// thrown again at later loads.
    /// </summary>
    public void RegisterPicture(string path, Func<Picture> make) => pictures[path] = new Lazy<Picture>(make);

    public void RegisterPicture(string path, Picture picture) => pictures[path] = new Lazy<Picture>(picture);

    public void RegisterClip(string path, Func<AudioClip> make) => clips[path] = new Lazy<AudioClip>(make);

    public void RegisterClip(string path, AudioClip clip) => clips[path] = new Lazy<AudioClip>(clip);

    public bool HasTemplate(string path) => templates.ContainsKey(path);

    public bool HasPicture(string path) => pictures.ContainsKey(path);

    public bool HasClip(string path) => clips.ContainsKey(path);

    public IEnumerable<string> TemplatePaths => templates.Keys;

    public ObjectTemplate? LoadTemplate(string path) => Find(templates, path, "object template");

    public Picture? LoadPicture(string path) => Find(pictures, path, "picture")?.Value;

    public AudioClip? LoadClip(string path) => Find(clips, path, "sound clip")?.Value;

    /// <summary>
    /// Returns the stored entry, which for pictures and clips is the wrapper, so the caller's
    /// ?.Value makes the asset only on a hit.
    /// </summary>
    private T? Find<T>(Dictionary<string, T> map, string path, string kind) where T : class
    {
        if (map.TryGetValue(path, out var v))
        {
            return v;
        }

        log.Error($"Resource not found: {kind} '{path}'");
        return null;
    }
}
