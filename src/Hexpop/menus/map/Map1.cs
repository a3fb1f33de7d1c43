/*
 * Shows the picture of the map chosen by MapChoice and colours the camera background to match;
 * GoMap creates the image once and reuses it for later maps.
 */
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The map picture: one map's picture at a time, centred on the container.</summary>
public sealed class Map1 : Component
{
    public static Map1? _map1;
    public UIImage? MapImage;
    public int iMapIndex;

    protected internal override void Awake() => _map1 = this;

    protected internal override void OnDestroy()
    {
        if (_map1 == this) _map1 = null;
    }

    protected internal override void Start()
    {
        var lm = LevelManager.Instance;
        // Uses a restart flag of its own, as ShownMap clears the one it gets.
        GoMap(MapChoice.ShownMap(ref lm.bRstart2, 3));
    }

    public void GoMap(int index)
    {
        iMapIndex = index;
        if (MapImage == null)
        {
            var go = new GameObject("MapImage", gameObject);
            go.SetSiblingIndex(0);
            MapImage = go.AddComponent<UIImage>();
            MapImage.RaycastTarget = false;
        }
        // Pictures are numbered from 1, so index 0 takes picture 1.
        MapImage.Sprite = MapLayout.PicturePath(index + 1);
        MapImage.Size = MapLayout.PictureSize(index);
        var cam = Camera.main;
        if (cam != null) cam.BackgroundColor = ColorF.FromHex(MapLayout.Surround(index));
    }
}
