/*
 * Decides whether an image shows whole or only its FillAmount share.
 */
namespace Pyramid.Engine;

public enum ImageType
{
    Simple,
    Filled,
}
