/*
 * Turns an English phrase and a language number into the words a label should show, falling back
 * to the English when there is no answer. The rows are indexed once, by their first entry, when
 * the class is first used; after that every query is a dictionary lookup. Lang.Bind asks Has which
 * labels to give a LocalText, and Lang.Tr calls Lookup with the current language each time a
 * label's words are worked out. The language number is a position in Names and also a column in
 * each row, so the two orders must stay in step. That number is also what Lang keeps in the store,
 * so reordering Names would change what a saved choice means.
 */
namespace Cornerflag.Game.Language;

/// <summary>
/// The words we write in the menus, keyed by their English. Each row gives the other languages in
/// the order of <see cref="Names"/>. Only letters the bundled font carries (Latin with accents).
/// Names, scores and the game's fixed messages stay out of the table and are shown as they are.
/// </summary>
public static class Strings
{
    /// <summary>Each language in its own words, as the chooser shows it.</summary>
    public static readonly string[] Names = ["English", "Español", "Português", "Français", "Deutsch"];

    /// <summary>
    /// The number of languages on offer, taken from Names so that a new name is counted without a
    /// second edit. Lang relies on it for its range checks and for stepping round the list: with
    /// five names, one step on from 4 gives 5 % 5 = 0, and one step back from 0 gives (-1 + 5) % 5
    /// = 4. It says nothing about how wide the rows are. A sixth name makes index 5 selectable at
    /// once, and each row still holding five entries then shows its English until a sixth word is
    /// added at its end.
    /// </summary>
    public static int Count => Names.Length;

    //                 English                   Español                  Português               Français                 Deutsch
    static readonly string[][] Rows =
    [
        // home and modes
        ["PLAY", "JUGAR", "JOGAR", "JOUER", "SPIELEN"],
        ["TEAMS", "EQUIPOS", "TIMES", "ÉQUIPES", "TEAMS"],
        ["STATS", "CIFRAS", "NÚMEROS", "STATS", "STATISTIK"],
        ["SHOP", "TIENDA", "LOJA", "BOUTIQUE", "SHOP"],
        ["SETTINGS", "AJUSTES", "OPÇÕES", "RÉGLAGES", "OPTIONEN"],
        ["QUIT", "SALIR", "SAIR", "QUITTER", "BEENDEN"],
        ["Pick a side. Play the computer.", "Elige un equipo. Juega contra el ordenador.", "Escolha um time. Jogue contra o computador.",
            "Choisissez une équipe. Affrontez l'ordinateur.", "Wähle ein Team. Spiel gegen den Computer."],
        ["PRESS ANY KEY", "PULSA UNA TECLA", "APERTE UMA TECLA", "APPUYEZ SUR UNE TOUCHE", "DRÜCKE EINE TASTE"],
        ["CHOOSE A MODE", "ELIGE UN MODO", "ESCOLHA UM MODO", "CHOISISSEZ UN MODE", "WÄHLE EINEN MODUS"],
        ["QUICK MATCH", "PARTIDO RÁPIDO", "PARTIDA RÁPIDA", "MATCH RAPIDE", "SCHNELLES SPIEL"],
        ["One match against a drawn side", "Un partido contra un rival sorteado", "Uma partida contra um rival sorteado",
            "Un match contre un adversaire tiré au sort", "Ein Spiel gegen einen ausgelosten Gegner"],
        ["TOURNAMENT", "TORNEO", "TORNEIO", "TOURNOI", "TURNIER"],
        ["Three group matches", "Tres partidos de grupo", "Três jogos de grupo", "Trois matchs de groupe", "Drei Gruppenspiele"],
        ["CHALLENGES", "DESAFÍOS", "DESAFIOS", "DÉFIS", "AUFGABEN"],
        ["Score to order", "Marca lo que se pide", "Marque o que se pede", "Marquez sur commande", "Tore nach Vorgabe"],
        ["PENALTIES", "PENALTIS", "PÊNALTIS", "TIRS AU BUT", "ELFMETER"],
        ["Shoot-out: take turns", "Tanda: por turnos", "Disputa: por turnos", "Séance : chacun son tour", "Schießen: abwechselnd"],
        // match setup
        ["MATCH LENGTH", "DURACIÓN", "DURAÇÃO", "DURÉE", "SPIELDAUER"],
        ["DIFFICULTY", "DIFICULTAD", "DIFICULDADE", "DIFFICULTÉ", "SCHWIERIGKEIT"],
        ["FORMATION", "FORMACIÓN", "FORMAÇÃO", "FORMATION", "AUFSTELLUNG"],
        ["NEW OPPONENT", "OTRO RIVAL", "OUTRO RIVAL", "AUTRE ADVERSAIRE", "NEUER GEGNER"],
        ["STRENGTH", "FUERZA", "FORÇA", "FORCE", "STÄRKE"],
        ["KIT", "EQUIPACIÓN", "UNIFORME", "TENUE", "TRIKOT"],
        ["MATCH BALL", "BALÓN", "BOLA", "BALLON", "SPIELBALL"],
        ["NEXT", "SIGUIENTE", "PRÓXIMO", "SUIVANT", "WEITER"],
        ["BACK", "ATRÁS", "VOLTAR", "RETOUR", "ZURÜCK"],
        ["LOADING", "CARGANDO", "CARREGANDO", "CHARGEMENT", "LADEN"],
        // settings
        ["MUSIC", "MÚSICA", "MÚSICA", "MUSIQUE", "MUSIK"],
        ["EFFECTS", "EFECTOS", "EFEITOS", "EFFETS", "EFFEKTE"],
        ["FULL SCREEN  (F11)", "PANTALLA COMPLETA  (F11)", "TELA CHEIA  (F11)", "PLEIN ÉCRAN  (F11)", "VOLLBILD  (F11)"],
        ["ALWAYS SHOW TOUCH CONTROLS", "CONTROLES TÁCTILES SIEMPRE", "CONTROLES DE TOQUE SEMPRE", "COMMANDES TACTILES TOUJOURS",
            "TOUCH-STEUERUNG IMMER"],
        ["FRAME CAP", "LÍMITE DE FPS", "LIMITE DE FPS", "LIMITE D'IMAGES", "BILDRATE"],
        ["LANGUAGE", "IDIOMA", "IDIOMA", "LANGUE", "SPRACHE"],
        ["PRIVACY", "PRIVACIDAD", "PRIVACIDADE", "VIE PRIVÉE", "DATENSCHUTZ"],
        ["RESET PROGRESS", "BORRAR PROGRESO", "APAGAR PROGRESSO", "RÉINITIALISER", "ZURÜCKSETZEN"],
        ["CLASSIC MENU", "MENÚ CLÁSICO", "MENU CLÁSSICO", "MENU CLASSIQUE", "KLASSIK-MENÜ"],
        ["RATE", "VALORAR", "AVALIAR", "NOTER", "BEWERTEN"],
        ["MORE GAMES", "MÁS JUEGOS", "MAIS JOGOS", "PLUS DE JEUX", "MEHR SPIELE"],
        ["CLOSE", "CERRAR", "FECHAR", "FERMER", "SCHLIESSEN"],
        // the privacy notice and the first choice of language
        ["YOUR PRIVACY", "TU PRIVACIDAD", "SUA PRIVACIDADE", "VOTRE VIE PRIVÉE", "DEINE DATEN"],
        [Scenes.SplashScene.NoticeText,
            "Tu progreso, tus ajustes y un pequeño registro de la partida se guardan solo en este ordenador. " +
            "Nada se envía por la red: sin cuenta, sin rastreo.",
            "Seu progresso, suas opções e um pequeno registro do jogo ficam apenas neste computador. " +
            "Nada é enviado pela rede: sem conta, sem rastreamento.",
            "Votre progression, vos réglages et un petit journal de jeu restent sur cet ordinateur. " +
            "Rien n'est envoyé sur le réseau : ni compte, ni pistage.",
            "Dein Fortschritt, deine Einstellungen und ein kleines Spielprotokoll bleiben nur auf diesem Computer. " +
            "Nichts geht ins Netz: kein Konto, kein Tracking."],
        ["READ THE POLICY", "LEER LA POLÍTICA", "LER A POLÍTICA", "LIRE LA POLITIQUE", "RICHTLINIE LESEN"],
        ["OK, LET'S PLAY", "¡A JUGAR!", "VAMOS JOGAR!", "C'EST PARTI !", "LOS GEHT'S!"],
        ["CHOOSE YOUR LANGUAGE", "ELIGE TU IDIOMA", "ESCOLHA SEU IDIOMA", "CHOISISSEZ VOTRE LANGUE", "WÄHLE DEINE SPRACHE"],
        // dialogs
        ["NOTICE", "AVISO", "AVISO", "MESSAGE", "HINWEIS"],
        ["NOT ENOUGH COINS", "FALTAN MONEDAS", "MOEDAS INSUFICIENTES", "PAS ASSEZ DE PIÈCES", "ZU WENIG MÜNZEN"],
        ["Win matches to earn more coins, then come back.", "Gana partidos para conseguir más monedas y vuelve.",
            "Vença partidas para ganhar mais moedas e volte.", "Gagnez des matchs pour obtenir plus de pièces, puis revenez.",
            "Gewinne Spiele für mehr Münzen und komm dann wieder."],
        ["FREE COINS", "MONEDAS GRATIS", "MOEDAS GRÁTIS", "PIÈCES GRATUITES", "GRATIS-MÜNZEN"],
        ["Take a short bonus break for 100 coins?", "¿Una breve pausa extra por 100 monedas?", "Uma pausa bônus curta por 100 moedas?",
            "Une courte pause bonus pour 100 pièces ?", "Eine kurze Bonuspause für 100 Münzen?"],
        ["NO, THANKS", "NO, GRACIAS", "NÃO, OBRIGADO", "NON, MERCI", "NEIN, DANKE"],
        ["YES", "SÍ", "SIM", "OUI", "JA"],
        ["CHANGE TEAM?", "¿CAMBIAR DE EQUIPO?", "TROCAR DE TIME?", "CHANGER D'ÉQUIPE ?", "TEAM WECHSELN?"],
        ["Changing your team ends the tournament you are playing.", "Cambiar de equipo termina el torneo que estás jugando.",
            "Trocar de time encerra o torneio que você está jogando.", "Changer d'équipe met fin au tournoi en cours.",
            "Ein Teamwechsel beendet dein laufendes Turnier."],
        ["KEEP TEAM", "MANTENER", "MANTER TIME", "GARDER", "BEHALTEN"],
        ["CHANGE", "CAMBIAR", "TROCAR", "CHANGER", "WECHSELN"],
        ["RESET PROGRESS?", "¿BORRAR EL PROGRESO?", "APAGAR O PROGRESSO?", "TOUT RÉINITIALISER ?", "FORTSCHRITT LÖSCHEN?"],
        ["Coins, teams, upgrades and statistics go back to a fresh start. This cannot be undone.",
            "Monedas, equipos, mejoras y estadísticas vuelven a empezar. No se puede deshacer.",
            "Moedas, times, melhorias e estatísticas voltam ao início. Não é possível desfazer.",
            "Pièces, équipes, améliorations et statistiques repartent de zéro. Impossible d'annuler.",
            "Münzen, Teams, Verbesserungen und Statistiken beginnen von vorn. Das lässt sich nicht rückgängig machen."],
        ["CANCEL", "CANCELAR", "CANCELAR", "ANNULER", "ABBRECHEN"],
        ["RESET", "BORRAR", "APAGAR", "EFFACER", "LÖSCHEN"],
        ["QUIT THE GAME?", "¿SALIR DEL JUEGO?", "SAIR DO JOGO?", "QUITTER LE JEU ?", "SPIEL BEENDEN?"],
        ["Your progress is saved.", "Tu progreso está guardado.", "Seu progresso está salvo.", "Votre progression est enregistrée.",
            "Dein Fortschritt ist gespeichert."],
        ["Press ESC again to quit", "Pulsa ESC otra vez para salir", "Aperte ESC de novo para sair", "Appuyez encore sur ÉCHAP pour quitter",
            "Drücke ESC erneut zum Beenden"],
        // the match's panels
        ["PAUSED", "PAUSA", "PAUSADO", "PAUSE", "PAUSE"],
        ["RESUME", "SEGUIR", "CONTINUAR", "REPRENDRE", "WEITER"],
        ["RESTART", "REINICIAR", "REINICIAR", "RECOMMENCER", "NEUSTART"],
        ["MAIN MENU", "MENÚ", "MENU", "MENU", "HAUPTMENÜ"],
        ["HALF TIME", "DESCANSO", "INTERVALO", "MI-TEMPS", "HALBZEIT"],
        ["FULL TIME", "FINAL", "FIM DE JOGO", "FIN DU MATCH", "ABPFIFF"],
        ["START SECOND HALF", "SEGUNDA PARTE", "SEGUNDO TEMPO", "SECONDE MI-TEMPS", "ZWEITE HALBZEIT"],
        // the first match's tutorial
        ["MOVE", "MOVERSE", "MOVER", "SE DÉPLACER", "LAUFEN"],
        ["PASS AND SHOOT", "PASE Y TIRO", "PASSE E CHUTE", "PASSE ET TIR", "PASSEN UND SCHIESSEN"],
        ["PAUSE AND VIEW", "PAUSA Y VISTA", "PAUSA E VISTA", "PAUSE ET VUE", "PAUSE UND ANSICHT"],
        ["GOT IT", "ENTENDIDO", "ENTENDI", "COMPRIS", "VERSTANDEN"],
        ["Run with the ARROW keys or W A S D. You play the team-mate with the marker at his feet.",
            "Corre con las FLECHAS o W A S D. Juegas con el compañero que tiene la marca a sus pies.",
            "Corra com as SETAS ou W A S D. Você joga com o colega que tem a marca nos pés.",
            "Courez avec les FLÈCHES ou W A S D. Vous jouez le coéquipier qui a la marque à ses pieds.",
            "Lauf mit den PFEILTASTEN oder W A S D. Du spielst den Mitspieler mit der Markierung an den Füßen."],
        ["Run with the left STICK. You play the team-mate with the marker at his feet.",
            "Corre con el STICK izquierdo. Juegas con el compañero que tiene la marca a sus pies.",
            "Corra com o ANALÓGICO esquerdo. Você joga com o colega que tem a marca nos pés.",
            "Courez avec le STICK gauche. Vous jouez le coéquipier qui a la marque à ses pieds.",
            "Lauf mit dem linken STICK. Du spielst den Mitspieler mit der Markierung an den Füßen."],
        ["Drag the stick at the lower left with the mouse to run. You play the team-mate with the marker at his feet.",
            "Arrastra con el ratón el stick de abajo a la izquierda para correr. Juegas con el compañero que tiene la marca a sus pies.",
            "Arraste com o mouse o direcional no canto inferior esquerdo para correr. Você joga com o colega que tem a marca nos pés.",
            "Faites glisser à la souris le stick en bas à gauche pour courir. Vous jouez le coéquipier qui a la marque à ses pieds.",
            "Zieh mit der Maus den Stick unten links, um zu laufen. Du spielst den Mitspieler mit der Markierung an den Füßen."],
        ["SPACE passes to a team-mate. Hold K to build up power, let go to shoot.",
            "ESPACIO pasa a un compañero. Mantén K para cargar potencia y suelta para tirar.",
            "ESPAÇO passa para um colega. Segure K para ganhar força e solte para chutar.",
            "ESPACE passe à un coéquipier. Maintenez K pour charger, relâchez pour tirer.",
            "LEERTASTE passt zu einem Mitspieler. Halte K für mehr Kraft, lass los zum Schießen."],
        ["A passes to a team-mate. Hold X to build up power, let go to shoot.",
            "A pasa a un compañero. Mantén X para cargar potencia y suelta para tirar.",
            "A passa para um colega. Segure X para ganhar força e solte para chutar.",
            "A passe à un coéquipier. Maintenez X pour charger, relâchez pour tirer.",
            "A passt zu einem Mitspieler. Halte X für mehr Kraft, lass los zum Schießen."],
        ["Click PASS to pass to a team-mate. Hold SHOOT to build up power, let go to shoot.",
            "Haz clic en PASS para pasar. Mantén SHOOT para cargar potencia y suelta para tirar.",
            "Clique em PASS para passar. Segure SHOOT para ganhar força e solte para chutar.",
            "Cliquez sur PASS pour passer. Maintenez SHOOT pour charger, relâchez pour tirer.",
            "Klick auf PASS zum Passen. Halte SHOOT für mehr Kraft, lass los zum Schießen."],
        ["P or ESC pauses the match. V changes the camera view.",
            "P o ESC pausa el partido. V cambia la cámara.",
            "P ou ESC pausa a partida. V muda a câmera.",
            "P ou ÉCHAP met le match en pause. V change la caméra.",
            "P oder ESC hält das Spiel an. V wechselt die Kamera."],
        ["START pauses the match. Y changes the camera view.",
            "START pausa el partido. Y cambia la cámara.",
            "START pausa a partida. Y muda a câmera.",
            "START met le match en pause. Y change la caméra.",
            "START hält das Spiel an. Y wechselt die Kamera."],
        ["The button at the top right pauses the match.",
            "El botón de arriba a la derecha pausa el partido.",
            "O botão no canto superior direito pausa a partida.",
            "Le bouton en haut à droite met le match en pause.",
            "Der Knopf oben rechts hält das Spiel an."],
        // the connectivity gate
        ["NO CONNECTION", "SIN CONEXIÓN", "SEM CONEXÃO", "PAS DE CONNEXION", "KEINE VERBINDUNG"],
        ["The network is gone. The game plays on without it.", "No hay red. El juego sigue sin ella.",
            "A rede caiu. O jogo continua sem ela.", "Le réseau est coupé. Le jeu continue sans lui.",
            "Das Netz ist weg. Das Spiel geht ohne weiter."],
        ["CONTINUE", "CONTINUAR", "CONTINUAR", "CONTINUER", "WEITER"],
        ["A SHORT BREAK", "UNA BREVE PAUSA", "UMA PAUSA CURTA", "UNE COURTE PAUSE", "EINE KURZE PAUSE"],
        // the key legend at the foot of the menu
        [Scenes.MainMenuScene.KeyHintText, "FLECHAS  mover     ENTER  elegir     ESC  atrás",
            "SETAS  mover     ENTER  escolher     ESC  voltar", "FLÈCHES  déplacer     ENTRÉE  choisir     ÉCHAP  retour",
            "PFEILE  bewegen     ENTER  wählen     ESC  zurück"],
    ];

    /// <summary>
    /// Must stay below Rows: static fields are initialised from top to bottom, so above it
    /// ToDictionary would be handed null and the class would fail to initialise. ToDictionary also
    /// throws on a repeated key, so two rows with the same English, even under different headings,
    /// would break the first use of the class and every use after it, not just that phrase. Two
    /// places that share the English therefore share one row and its translations. The value is the
    /// whole row with the English still at position 0, so a language number indexes it directly,
    /// with no shift by one.
    /// </summary>
    static readonly Dictionary<string, string[]> table = Rows.ToDictionary(r => r[0]);

    /// <summary>
    /// The match is exact, in letter case, punctuation and spacing: "PLAY" is found but "Play" is
    /// not, and the key "FULL SCREEN  (F11)" needs both of its spaces. A label whose text differs
    /// slightly from its row is thus passed over by Lang.Bind without any message and stays in
    /// English, so a change of wording on a screen must be made in the row too. Only the English
    /// column is searched, so "JUGAR" gives false; a label has to hold its English source when it
    /// is bound. Null throws, as it does for any dictionary key.
    /// </summary>
    public static bool Has(string english) => table.ContainsKey(english);

    /// <summary>The words for <paramref name="english"/> in language <paramref name="language"/>, or the English itself.</summary>
    public static string Lookup(string english, int language)
    {
        // Both misses end the same way, with the caller's own text handed back, which is why names
        // and scores can pass through here unharmed. The key is tried first because row is only
        // set when it is found. The cast to uint covers both ends of the range in one comparison:
        // -1 becomes 4294967295, which is beyond any row. The limit is this row's own length
        // rather than Count, so a row with four entries asked for language 4 gives English instead
        // of an index error. Phrases with "{0}" in them are looked up unfilled, since Lang.Tr puts
        // the fills in afterwards; a key for one must keep its braces.
        if (!table.TryGetValue(english, out var row) || (uint)language >= (uint)row.Length) return english;
        // Language 0 needs no special case, because column 0 is the key itself. For "SHOP",
        // language 3 gives "BOUTIQUE" and language 4 gives "SHOP" again, so a result equal to the
        // input does not prove that the phrase was missing from the table; Has answers that
        // question. The entry is returned as it stands, with no check for an empty one, so a blank
        // left in a row would blank the label rather than fall back to English. A translation not
        // yet written is better left off the end of its row, where the length check catches it.
        return row[language];
    }

    /// <summary>Every English source in the table (for checks that each row is whole).</summary>
    public static IEnumerable<string[]> AllRows => Rows;
}
