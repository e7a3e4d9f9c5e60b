namespace Supporto.Ascolto;

/// <summary>
/// Finds the game's own sounds in a recording of its output. Each sound's opening voice is cross-correlated with the
/// whole recording (through the FFT): every close match is a candidate start. Then, as in matching pursuit, the
/// candidate the recording matches best is taken, followed in 20 ms blocks to see how much of its voice was heard
/// before it stopped, and subtracted from the recording; the other candidates are judged again on what is left. A
/// sound mixed with another is found once the other is taken out, and a sound cut short stops matching where it was cut.
/// </summary>
public static class TrovaSuoni
{
    /// <summary>Samples a second of the analysis: the voice's band, and a fine enough grid.</summary>
    public const int Frequenza = 8000;

    private const int Blocco = Frequenza / 50;

    // The opening of a voice that is correlated: long enough to be told from another sound.
    private const double Apertura = 0.25;

    // A candidate start: the normalised correlation of the opening with the recording is at least this.
    private const double SogliaCandidato = 0.4;

    // A sound is taken when what is left of the recording matches its heard voice at least this closely.
    private const double SogliaPresa = 0.7;

    // A sound taken must explain at least this share of the recording's own energy where its voice was heard.
    private const double QuotaPropria = 0.3;

    // A block still carries the sound while it matches with at least this share of the gain found at the start.
    private const double SogliaBlocco = 0.5;

    // What is left after a cut still carries the sound while it matches with at least this share of its gain (20 dB down).
    private const double SogliaCoda = 0.1;

    // A quiet block of a voice is outweighed by another sound when what is left of the recording there holds more
    // than this many times the energy the voice alone would give it (3 dB).
    private const double QuietoSovrastato = 2;

    /// <summary>The sounds of <paramref name="modelli"/> found in <paramref name="registrazione"/>, in order of start, and what is left of the recording without them.</summary>
    public static Ascolto Trova(FileWave registrazione, IReadOnlyList<Modello> modelli)
    {
        float[] rec = Ricampiona.Mono(registrazione.Campioni, registrazione.Canali, registrazione.Frequenza, Frequenza);
        return Trova(rec, modelli);
    }

    /// <summary>As <see cref="Trova(FileWave, IReadOnlyList{Modello})"/> for a recording already at <see cref="Frequenza"/>, one channel.</summary>
    public static Ascolto Trova(float[] rec, IReadOnlyList<Modello> modelli)
    {
        int apertura = (int)(Apertura * Frequenza);
        int lunghezzaMassima = modelli.Count == 0 ? 0 : modelli.Max(m => Math.Min(m.Campioni.Length, m.VoceInizio + apertura));
        int n = Fft.Size(rec.Length + lunghezzaMassima);
        var recRe = new double[n];
        var recIm = new double[n];
        for (int i = 0; i < rec.Length; i++)
        {
            recRe[i] = rec[i];
        }

        Fft.Transform(recRe, recIm, inverse: false);
        var energia = new double[rec.Length + 1];
        for (int i = 0; i < rec.Length; i++)
        {
            energia[i + 1] = energia[i] + ((double)rec[i] * rec[i]);
        }

        var candidati = new List<(Modello M, int K, double D)>();
        var opzioni = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.ForEach(modelli, opzioni, m =>
        {
            List<(int K, double D)> propri = Candidati(rec, recRe, recIm, energia, m, apertura);
            lock (candidati)
            {
                candidati.AddRange(propri.Select(c => (m, c.K, c.D)));
            }
        });

        // Each candidate first judged as it will be judged again: how much of the recording's energy its heard voice
        // explains, so that a whole sound heard under another comes before a short chance likeness.
        var valori = new double[candidati.Count];
        Parallel.For(0, candidati.Count, opzioni, i => valori[i] = Segui(rec, candidati[i].M, candidati[i].K).Spiegata);
        float[] resto = (float[])rec.Clone();
        var coda = new PriorityQueue<(Modello M, int K, double D), double>();
        for (int i = 0; i < candidati.Count; i++)
        {
            if (valori[i] > 0)
            {
                coda.Enqueue(candidati[i], -valori[i]);
            }
        }

        var presi = new List<SuonoUdito>();
        var seguiti = new List<(Modello M, int K, double Guadagno, int Udito)>();
        while (coda.TryDequeue(out (Modello M, int K, double D) c, out _))
        {
            (SuonoUdito? s, double guadagno, int udito, double spiegata) = Segui(resto, c.M, c.K);
            if (s == null || s.Somiglianza < SogliaPresa)
            {
                continue;
            }

            if (coda.TryPeek(out _, out double prossima) && spiegata < -prossima)
            {
                // Judged again on what is left, it no longer comes first: back in line, as another sound taken out
                // later may still free it.
                coda.Enqueue(c, -spiegata);
                continue;
            }

            // What is left of the sound once its chance likeness to what was left is set aside: a sound found only in
            // the remains of another one taken out (their start a sample apart) explains little of the recording itself.
            double propria = 0;
            for (int i = c.M.VoceInizio; i < udito && c.K + i < rec.Length; i++)
            {
                propria += (double)rec[c.K + i] * rec[c.K + i];
            }

            if (spiegata < QuotaPropria * propria)
            {
                continue;
            }

            presi.Add(s);
            seguiti.Add((c.M, c.K, guadagno, udito));
            Sottrai(resto, c.M, c.K, c.D, udito);
        }

        // Once every sound found is taken out, what is left after a cut sound's heard end may still carry it softly
        // (a fade held too long): how far that tail goes.
        for (int i = 0; i < presi.Count; i++)
        {
            if (presi[i].Tagliato)
            {
                (Modello m, int k, double g, int udito) = seguiti[i];
                presi[i] = presi[i] with { CodaFine = (k + Coda(resto, m, k, g, udito)) / (double)Frequenza };
            }
        }

        return new Ascolto(presi.OrderBy(s => s.Inizio).ToList(), resto);
    }

    // Where the softer tail of a sound heard up to sample udito of its own ends: the blocks from there on that still
    // carry it at a tenth of its gain or more, skipping those of its voice too quiet to tell.
    private static int Coda(float[] resto, Modello m, int k, double guadagno, int udito)
    {
        float[] t = m.Campioni;
        double picco = 0;
        for (int b = m.VoceInizio; b < m.VoceFine; b += Blocco)
        {
            picco = Math.Max(picco, Energia(t, b, Math.Min(m.VoceFine, b + Blocco)));
        }

        int fine = udito;
        for (int b = udito; b < m.VoceFine && k + b + Blocco <= resto.Length; b += Blocco)
        {
            int f = Math.Min(m.VoceFine, b + Blocco);
            double et = Energia(t, b, f);
            if (et < picco * 1e-2)
            {
                continue;
            }

            double prodotto = 0;
            for (int i = b; i < f; i++)
            {
                prodotto += (double)resto[k + i] * t[i];
            }

            if (prodotto / et < SogliaCoda * guadagno)
            {
                break;
            }

            fine = f;
        }

        return fine;
    }

    private static List<(int K, double P)> Candidati(float[] rec, double[] recRe, double[] recIm, double[] energia, Modello m, int apertura)
    {
        var risultato = new List<(int, double)>();
        float[] t = m.Campioni;
        int h = Math.Min(t.Length, m.VoceInizio + apertura);
        double energiaTesta = 0;
        for (int i = 0; i < h; i++)
        {
            energiaTesta += (double)t[i] * t[i];
        }

        if (h == 0 || energiaTesta <= 1e-9 || m.VoceFine <= m.VoceInizio)
        {
            return risultato;
        }

        int n = recRe.Length;
        var re = new double[n];
        var im = new double[n];
        for (int i = 0; i < h; i++)
        {
            re[i] = t[i];
        }

        Fft.Transform(re, im, inverse: false);
        for (int i = 0; i < n; i++)
        {
            // The recording times the conjugate of the opening: their cross-correlation once transformed back.
            double a = recRe[i], b = recIm[i], c = re[i], d = -im[i];
            re[i] = (a * c) - (b * d);
            im[i] = (a * d) + (b * c);
        }

        Fft.Transform(re, im, inverse: true);
        double normaTesta = Math.Sqrt(energiaTesta);
        int ultimo = rec.Length - Math.Min(h, rec.Length);
        var punteggio = new double[ultimo + 1];
        for (int k = 0; k <= ultimo; k++)
        {
            double e = energia[k + h] - energia[k];
            punteggio[k] = e <= energiaTesta * 1e-4 ? 0 : re[k] / (normaTesta * Math.Sqrt(e));
        }

        int raggio = Math.Max(1, Blocco);
        for (int k = 0; k <= ultimo; k++)
        {
            if (punteggio[k] >= SogliaCandidato && MassimoLocale(punteggio, k, raggio))
            {
                // Where between samples the peak lies, from the parabola through it and its neighbours.
                double a = k > 0 ? re[k - 1] : re[k], b = re[k], c = k + 1 < n ? re[k + 1] : re[k];
                double curva = a - (2 * b) + c;
                double d = curva < 0 ? Math.Clamp(0.5 * (a - c) / curva, -0.5, 0.5) : 0;
                risultato.Add((k, d));
            }
        }

        return risultato;
    }

    private static bool MassimoLocale(double[] p, int k, int raggio)
    {
        int da = Math.Max(0, k - raggio), a = Math.Min(p.Length - 1, k + raggio);
        for (int i = da; i <= a; i++)
        {
            if (p[i] > p[k] || (p[i] == p[k] && i < k))
            {
                return false;
            }
        }

        return true;
    }

    // Follows the sound from start k in blocks of what is left of the recording: how far its voice was heard, at what
    // gain, how closely the recording matches it up to there and how much of the recording's energy it explains there.
    // Null when its first blocks are not there.
    private static (SuonoUdito? Suono, double Guadagno, int Udito, double Spiegata) Segui(float[] rec, Modello m, int k)
    {
        float[] t = m.Campioni;
        int h = Math.Min(t.Length, m.VoceInizio + (int)(Apertura * Frequenza));
        double pt = 0, et0 = 0;
        for (int i = 0; i < h && k + i < rec.Length; i++)
        {
            pt += (double)rec[k + i] * t[i];
            et0 += (double)t[i] * t[i];
        }

        double guadagno = et0 <= 0 ? 0 : pt / et0;
        if (guadagno <= 0)
        {
            return (null, 0, 0, 0);
        }

        double piccoBlocco = 0;
        for (int b = m.VoceInizio; b < m.VoceFine; b += Blocco)
        {
            piccoBlocco = Math.Max(piccoBlocco, Energia(t, b, Math.Min(m.VoceFine, b + Blocco)));
        }

        int uditoFine = m.VoceInizio;
        int mancati = 0;
        bool intero = false;
        bool finito = true;
        for (int b = m.VoceInizio; b < m.VoceFine; b += Blocco)
        {
            int fine = Math.Min(m.VoceFine, b + Blocco);
            if (k + fine > rec.Length)
            {
                finito = false;
                break;
            }

            double et = Energia(t, b, fine);
            if (et < piccoBlocco * 1e-2 && Energia(rec, k + b, k + fine) > QuietoSovrastato * guadagno * guadagno * et)
            {
                // A quiet block inside the voice (20 dB below its loudest) under another sound tells nothing either
                // way: the other sound outweighs it. What was heard ends with the last block that matched, or with
                // the voice when nothing failed to the end. A quiet block with nothing louder over it is judged as
                // any other: a voice cut as it dies away leaves silence there, not its own tail.
                intero = mancati == 0;
                continue;
            }

            intero = false;

            double prodotto = 0;
            for (int i = b; i < fine; i++)
            {
                prodotto += (double)rec[k + i] * t[i];
            }

            if (prodotto / et >= SogliaBlocco * guadagno)
            {
                uditoFine = fine;
                mancati = 0;
            }
            else if (++mancati >= 2)
            {
                finito = false;
                break;
            }
        }

        if (finito && intero)
        {
            uditoFine = m.VoceFine;
        }

        // The first blocks of the voice must be there: a chance likeness of an opening is no start.
        if (uditoFine - m.VoceInizio < Math.Min(m.VoceFine - m.VoceInizio, 3 * Blocco))
        {
            return (null, 0, 0, 0);
        }

        double pr = 0, er = 0, em = 0;
        for (int i = m.VoceInizio; i < uditoFine && k + i < rec.Length; i++)
        {
            pr += (double)rec[k + i] * t[i];
            er += (double)rec[k + i] * rec[k + i];
            em += (double)t[i] * t[i];
        }

        double somiglianza = er <= 0 || em <= 0 ? 0 : pr / Math.Sqrt(er * em);
        double s = 1.0 / Frequenza;
        var suono = new SuonoUdito(m.Nome, k * s, (k + m.VoceInizio) * s, (k + m.VoceFine) * s, (k + uditoFine) * s, somiglianza);
        return (suono, guadagno, uditoFine, somiglianza <= 0 ? 0 : somiglianza * somiglianza * er);
    }

    // Takes the sound out of the recording from start k + d (d a fraction of a sample) up to the end of what was heard,
    // at the gain that leaves the least behind.
    private static void Sottrai(float[] resto, Modello m, int k, double d, int udito)
    {
        const int Lati = 16;
        float[] t = m.Campioni;
        int fine = Math.Min(udito, resto.Length - k);
        var spostato = new double[Math.Max(0, fine)];
        for (int i = 0; i < spostato.Length; i++)
        {
            // The template delayed by d samples, interpolated with a Hann-windowed sinc.
            double somma = 0;
            for (int j = i - Lati; j <= i + Lati; j++)
            {
                if (j < 0 || j >= t.Length)
                {
                    continue;
                }

                double x = i - j - d;
                double w = 0.5 + (0.5 * Math.Cos(Math.PI * x / (Lati + 1)));
                somma += t[j] * (Math.Abs(x) < 1e-9 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x)) * w;
            }

            spostato[i] = somma;
        }

        double pr = 0, ee = 0;
        for (int i = 0; i < spostato.Length; i++)
        {
            pr += resto[k + i] * spostato[i];
            ee += spostato[i] * spostato[i];
        }

        double g = ee <= 0 ? 0 : pr / ee;
        for (int i = 0; i < spostato.Length; i++)
        {
            resto[k + i] -= (float)(g * spostato[i]);
        }
    }

    private static double Energia(float[] x, int da, int a)
    {
        double e = 0;
        for (int i = da; i < a; i++)
        {
            e += (double)x[i] * x[i];
        }

        return e;
    }
}
