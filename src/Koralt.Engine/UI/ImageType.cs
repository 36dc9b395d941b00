/*
 * Names three image modes; an unset value reads as Simple.
 */
namespace Koralt.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }
