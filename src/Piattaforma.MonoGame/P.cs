namespace Piattaforma.MonoGame; public static class Placeholder {}
