// Each subsystem folder has its own namespace; these anchors keep the global usings valid
// while a folder is still empty.
namespace Lumewhistle.Game.Core.State { internal static class NamespaceAnchor { } }
namespace Lumewhistle.Game.Core.Match { internal static class NamespaceAnchor { } }
namespace Lumewhistle.Game.Presentation { internal static class NamespaceAnchor { } }
namespace Lumewhistle.Game.Presentation.Penalty { internal static class NamespaceAnchor { } }
namespace Lumewhistle.Game.Frontend { internal static class NamespaceAnchor { } }
namespace Lumewhistle.Game.Competitions { internal static class NamespaceAnchor { } }
namespace Lumewhistle.Game.Services { internal static class NamespaceAnchor { } }
