namespace Piattaforma; public static class Placeholder {}
