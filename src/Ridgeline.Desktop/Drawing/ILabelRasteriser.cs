namespace Ridgeline.Desktop.Drawing;

/// <summary>Turns label requests into pixels, and measures them without drawing.</summary>
public interface ILabelRasteriser
{
    /// <summary>The text box size of a label in pixels.</summary>
    (int Width, int Height) Measure(in LabelRequest request);

    /// <summary>The label's pixels.</summary>
    LabelBitmap Rasterise(in LabelRequest request);
}
