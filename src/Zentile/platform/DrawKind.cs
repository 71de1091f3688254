/*
 * Tells a draw command's two forms apart: sprite quad or text run.
 */
namespace Zentile.Platform;

public enum DrawKind
{
    Quad,
    Text,
}
