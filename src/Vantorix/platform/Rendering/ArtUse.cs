namespace Vantorix.Platform.Rendering;

/// <summary>How soon a scene wants a sprite set.</summary>
public enum ArtUse
{
    /// <summary>Shown now: ready before the scene's first frame.</summary>
    Now,
    /// <summary>Shown next (the battle behind its loading screen): made in the background and kept ready.</summary>
    Soon,
    /// <summary>Perhaps shown (a panel a button opens): its pictures are made ahead into the art cache, and the set
    /// is loaded from there when first drawn.</summary>
    Later,
}
