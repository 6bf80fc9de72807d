namespace Liquix;

/// <summary>Handing the lists to the liquid material: each as an array of exactly 10, cut or padded.</summary>
public partial class SpawnersManager
{
    [NonSerialized] readonly Color[] colorSlots = new Color[Slots];
    [NonSerialized] readonly float[] floatSlots = new float[Slots];

    public void setArraysToShader(Material mat)
    {
        if (mat == null) return;
        mat.SetColorArray("_colors", convertToarrayOfSize(Slots, FillColorByID));
        mat.SetFloatArray("_cutoffs", convertToarrayOfSize(Slots, CuttOffByID));
        mat.SetFloatArray("_multipliers", convertToarrayOfSize(Slots, MultiplierByID));
        mat.SetColorArray("_fresnels", convertToarrayOfSize(Slots, FresnelColorByID));
        mat.SetFloatArray("_styles", convertToarrayOfSize(Slots, StyleByID));
        mat.SetFloatArray("_lens", convertToarrayOfSize(Slots, LensSizeByID));
        mat.SetFloatArray("_mags", convertToarrayOfSize(Slots, MagnitudeByID));
        mat.SetFloatArray("_speeds", convertToarrayOfSize(Slots, SpeedByID));
    }

    public void setFloatToShader(float f, Material mat) => mat?.SetFloat("_toon", f);

    /// <summary>The list as exactly _size colours: cut, or padded with black. The array is reused; the material copies it.</summary>
    public Color[] convertToarrayOfSize(int _size, List<Color> _list)
    {
        var a = _size == Slots ? colorSlots : new Color[_size];
        for (int i = 0; i < _size; i++) a[i] = _list != null && i < _list.Count ? _list[i] : Color.black;
        return a;
    }

    /// <summary>The list as exactly _size floats: cut, or padded with −1. The array is reused; the material copies it.</summary>
    public float[] convertToarrayOfSize(int _size, List<float> _list)
    {
        var a = _size == Slots ? floatSlots : new float[_size];
        for (int i = 0; i < _size; i++) a[i] = _list != null && i < _list.Count ? _list[i] : -1f;
        return a;
    }
}
