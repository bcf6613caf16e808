/*
 * Shares the shirt, shorts, shoe and skin textures through one static instance, which reads as
 * null when unset or no longer alive.
 */
namespace Lumewhistle.Game.Frontend;

// Shell: the appearance texture registry is built on another branch.
public class TexturesAssignScript : MonoBehaviour
{
    static TexturesAssignScript? _textureInstance;
    public static TexturesAssignScript? TextureInstance
    {
        get => _textureInstance is not null && _textureInstance.IsAlive ? _textureInstance : null;
        set => _textureInstance = value;
    }

    /// <summary>
    /// The arrays start empty, not null: reading Length works, but any index throws until they are
    /// filled.
    /// </summary>
    public Texture2D[] shirts = Array.Empty<Texture2D>();
    public Texture2D[] shorts = Array.Empty<Texture2D>();
    public Texture2D[] shoes = Array.Empty<Texture2D>();
    public Texture2D[] skins = Array.Empty<Texture2D>();
}
